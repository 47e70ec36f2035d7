using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Research;

/// <summary>The seven research levels. They only grow; other parts of the colony read them directly.</summary>
public sealed class ScienceManager : Manager<ScienceManager>
{
    public const string SCIENCE = "SCI.dll";

    public int main_Sci_Lv;
    public int fish_Sci_Lv;
    public int con_Sci_Lv;
    public int tree_Sci_Lv;
    public int crop_Sci_Lv;
    public int arrow_Sci_Lv;
    public int gun_Sci_Lv;

    public const int Main = 0, Fish = 1, Con = 2, Tree = 3, Crop = 4, Arrow = 5, Gun = 6;

    /// <summary>The lines in the order of the level fields; indexed by <see cref="Main"/> … <see cref="Gun"/>.</summary>
    public static readonly IReadOnlyList<ResearchLine> Lines = new ResearchLine[]
    {
        new("科技发展", 1, 500, "科技发展：代表王国当前科学研究成果，等级不足时无法建造相关建筑。"),
        new("捕鱼专精", 2, 100, "捕鱼专精：满等级时,村民捕鱼时成功概率提升20%。"),
        new("建造专精", 2, 100, "建造专精：满等级(lv.100)时生效，所有建筑物，所需建造时间减少一天。"),
        new("植树专精", 1, 200, "植树专精：根据科研等级，砍伐树木时木材产量增加，最高额外20%。"),
        new("农业专精", 1, 200, "农业专精：根据科研等级，收获农作物时食物产量增加，最高额外20%。"),
        new("射箭专精", 1, 100, "射箭专精：木箭塔与石箭塔，会额外造成当前科技等级伤害。"),
        new("枪支专精", 1, 200, "枪支专精：机枪塔会额外造成当前科技等级伤害。"),
    };

    /// <summary>The level field of a line.</summary>
    public ref int Level(int line)
    {
        switch (line)
        {
            case Main: return ref main_Sci_Lv;
            case Fish: return ref fish_Sci_Lv;
            case Con: return ref con_Sci_Lv;
            case Tree: return ref tree_Sci_Lv;
            case Crop: return ref crop_Sci_Lv;
            case Arrow: return ref arrow_Sci_Lv;
            case Gun: return ref gun_Sci_Lv;
            default: throw new ArgumentOutOfRangeException(nameof(line), line, "there are seven research lines");
        }
    }

    /// <summary>Builds the save record (the name goes from game to data).</summary>
    public ScienceData ScienceToGame() => new()
    {
        main_Sci_Lv = main_Sci_Lv,
        fish_Sci_Lv = fish_Sci_Lv,
        con_Sci_Lv = con_Sci_Lv,
        tree_Sci_Lv = tree_Sci_Lv,
        crop_Sci_Lv = crop_Sci_Lv,
        arrow_Sci_Lv = arrow_Sci_Lv,
        gun_Sci_Lv = gun_Sci_Lv,
    };

    public void DataToGame(ScienceData data)
    {
        main_Sci_Lv = data.main_Sci_Lv;
        fish_Sci_Lv = data.fish_Sci_Lv;
        con_Sci_Lv = data.con_Sci_Lv;
        tree_Sci_Lv = data.tree_Sci_Lv;
        crop_Sci_Lv = data.crop_Sci_Lv;
        arrow_Sci_Lv = data.arrow_Sci_Lv;
        gun_Sci_Lv = data.gun_Sci_Lv;
    }

    public void SaveScienceData() => SaveLoadManager.SaveJson(SCIENCE, ScienceToGame());

    /// <summary>A missing or damaged file leaves the levels as they are.</summary>
    public void LoadScienceData()
    {
        var d = SaveLoadManager.LoadFromJson<ScienceData>(SCIENCE);
        if (d != null) DataToGame(d);
    }

    public void DeletScienceData() => SaveLoadManager.deleteSaveFile(SCIENCE);
}
