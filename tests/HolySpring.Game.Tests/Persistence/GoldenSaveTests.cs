/*
 * Guards the game's rules and its file formats together, since a change in either makes the seeded
 * run end in other bytes. The game plays in a temporary folder, and its files are read back once
 * the harness is disposed. They are then compared by name and content with the folder from
 * GoldenFolder. In an update run that folder is filled first, so the comparison reads the copies
 * just written.
 */
using System.Runtime.CompilerServices;
using HolySpring.Game.Buildings;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>
/// A fixed-seed game played to day 30 and saved must write exactly the files it wrote before: the
/// bytes of every save file are compared with the kept copies. After a deliberate change of a rule or
/// a format, run once with HOLYSPRING_UPDATE_GOLDEN=1 to write the new copies, and review the diff.
/// </summary>
public class GoldenSaveTests
{
    /// <summary>
    /// Written to the same folder as the saves but not part of them, so it is left out of the
    /// comparison.
    /// </summary>
    static readonly string[] NotSaves = { "developer.log" };

    [Fact]
    public void FixedSeedGame_SavedAtDay30_WritesTheKeptBytes()
    {
        var dir = Path.Combine(Path.GetTempPath(), "holyspring-golden-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameHarness(dir, seed: 30))
            {
                g.Game.wood = 500;
                g.Game.stone = 300;
                var science = HolySpring.Game.Research.ScienceManager.instance!;
                // Gives the seven lines the levels 0, 1, 2, 0, 1, 2, 0, so both untouched and
                // raised lines are saved.
                for (int line = 0; line < 7; line++) science.Level(line) = line % 3;
                var weapons = HolySpring.Game.Defence.WeaponManager.instance!;
                (weapons.mine, weapons.bullet, weapons.rocketCount) = (4, 250.5f, 2);
                // The second free cell is asked for only after the house stands, so the search can
                // take it into account.
                var (x, y) = g.FreeCell(3, 3);
                g.Place(ConIds.WoodenHouse, x, y);
                (x, y) = g.FreeCell(-3, 2);
                g.Place(ConIds.ArrowTower, x, y);
                g.RunDays(30);
                SaveLoadManager.instance!.保存所有数据();
                Assert.Equal("<color=purple>保存成功！</color>", g.LastMessage);
            }
            var written = Directory.GetFiles(dir)
                .Where(f => !NotSaves.Contains(Path.GetFileName(f)))
                .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            var golden = GoldenFolder();
            if (Environment.GetEnvironmentVariable("HOLYSPRING_UPDATE_GOLDEN") == "1")
            {
                // Emptied first, so that a file the game no longer writes does not stay behind and
                // fail the comparison of names.
                if (Directory.Exists(golden)) Directory.Delete(golden, true);
                Directory.CreateDirectory(golden);
                foreach (var (name, bytes) in written) File.WriteAllBytes(Path.Combine(golden, name), bytes);
            }
            var kept = Directory.GetFiles(golden).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            // Equal names both ways also make the lookup by name below certain to succeed.
            Assert.Equal(kept.Keys.Order(), written.Keys.Order());
            foreach (var (name, bytes) in kept)
                Assert.True(bytes.AsSpan().SequenceEqual(written[name]),
                    $"{name} differs from the kept copy:\nkept:    {System.Text.Encoding.UTF8.GetString(bytes)}\nwritten: {System.Text.Encoding.UTF8.GetString(written[name])}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The default argument is filled in at compile time with this source file's path, so callers
    /// pass nothing. The copies lie in the source tree, which must still be at that path when the
    /// test runs.
    /// </summary>
    static string GoldenFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Golden", "Day30");
}
