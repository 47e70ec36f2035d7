using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Research;

/// <summary>The seven research levels. They only grow; other parts of the colony read them directly.</summary>
public sealed class ScienceManager : Manager<ScienceManager>
{
    public const string SCIENCE = "SCI.dll";

    // The levels are the save record itself; the members below are its fields by name.
    ScienceData record = new();

    public ref int main_Sci_Lv => ref record.main_Sci_Lv;
    public ref int fish_Sci_Lv => ref record.fish_Sci_Lv;
    public ref int con_Sci_Lv => ref record.con_Sci_Lv;
    public ref int tree_Sci_Lv => ref record.tree_Sci_Lv;
    public ref int crop_Sci_Lv => ref record.crop_Sci_Lv;
    public ref int arrow_Sci_Lv => ref record.arrow_Sci_Lv;
    public ref int gun_Sci_Lv => ref record.gun_Sci_Lv;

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
            case Main: return ref record.main_Sci_Lv;
            case Fish: return ref record.fish_Sci_Lv;
            case Con: return ref record.con_Sci_Lv;
            case Tree: return ref record.tree_Sci_Lv;
            case Crop: return ref record.crop_Sci_Lv;
            case Arrow: return ref record.arrow_Sci_Lv;
            case Gun: return ref record.gun_Sci_Lv;
            default: throw new ArgumentOutOfRangeException(nameof(line), line, "there are seven research lines");
        }
    }

    /// <summary>A copy of the save record (the name goes from game to data).</summary>
    public ScienceData ScienceToGame() => record.Copy();

    /// <summary>Takes a record as the levels (a copy of it).</summary>
    public void DataToGame(ScienceData data) => record = data.Copy();

    public void SaveScienceData() => SaveLoadManager.SaveJson(SCIENCE, ScienceToGame());

    /// <summary>A missing or damaged file leaves the levels as they are.</summary>
    public void LoadScienceData()
    {
        var d = SaveLoadManager.LoadFromJson<ScienceData>(SCIENCE);
        if (d != null) DataToGame(d);
    }

    public void DeletScienceData() => SaveLoadManager.deleteSaveFile(SCIENCE);
}
