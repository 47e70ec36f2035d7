/*
 * Checks that the three weapon counts survive being written to WEP.dll and read back, both through
 * the weapon manager alone and through a whole-game save, and that a file which cannot be read
 * leaves them as they were. Each test builds its harness before touching the counts, because they
 * are reached through a static manager instance.
 */
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Defence;

public class WeaponStockTests
{
    static WeaponManager Weapons => WeaponManager.instance!;

    static (float, float, float) Stock() => (Weapons.mine, Weapons.bullet, Weapons.rocketCount);

    [Fact]
    public void Stock_SavedCompactInKeyOrder_AndReadBackWithItsFractions()
    {
        using var g = new GameHarness();
        Assert.Equal((0f, 0f, 0f), Stock());
        (Weapons.mine, Weapons.bullet, Weapons.rocketCount) = (2.5f, 0.1f, 1e-3f);
        Weapons.SaveWeaponData();
        // The exact text pins the key order, the lack of spaces and the short number form: 0.1f is
        // written as 0.1 and 1e-3f as 0.001.
        Assert.Equal("{\"mine\":2.5,\"bullet\":0.1,\"rocketCount\":0.001}", File.ReadAllText(g.PathOf("WEP.dll")));
        (Weapons.mine, Weapons.bullet, Weapons.rocketCount) = (9, 9, 9);
        Weapons.LoadWeaponData();
        Assert.Equal((2.5f, 0.1f, 1e-3f), Stock());

        Weapons.DeletWeponData();
        Assert.False(File.Exists(g.PathOf("WEP.dll")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"mine\":4,\"bullet\":")]
    [InlineData("{\"mine\":\"many\"}")]
    public void Load_MissingOrDamagedFile_KeepsTheStock(string? content)
    {
        using var g = new GameHarness();
        (Weapons.mine, Weapons.bullet, Weapons.rocketCount) = (3, 120.5f, 7);
        // The null case writes nothing, so the load meets a missing file. The cut-off text already
        // holds a mine count of 4, which must not replace the 3.
        if (content != null) File.WriteAllText(g.PathOf("WEP.dll"), content);
        Weapons.LoadWeaponData();
        Assert.Equal((3f, 120.5f, 7f), Stock());
        Assert.Contains(g.Log.Lines, l => l.Contains("读档可能存在错误 +") && l.Contains("WEP.dll"));
    }

    [Fact]
    public void WholeGame_SavedAndContinued_KeepsTheStock()
    {
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            (Weapons.mine, Weapons.bullet, Weapons.rocketCount) = (6, 333.25f, 0.5f);
            SaveLoadManager.instance!.保存所有数据();
        }
        using (var g = GameHarness.Continue(dir))
            Assert.Equal((6f, 333.25f, 0.5f), Stock());
    }
}
