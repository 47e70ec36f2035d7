namespace HolySpring.Game.Research;

/// <summary>The saved research levels ("SCI.dll"). Field order is the file's key order.</summary>
public sealed class ScienceData
{
    public int main_Sci_Lv;
    public int fish_Sci_Lv;
    public int con_Sci_Lv;
    public int tree_Sci_Lv;
    public int crop_Sci_Lv;
    public int arrow_Sci_Lv;
    public int gun_Sci_Lv;

    /// <summary>A separate record with the same values.</summary>
    public ScienceData Copy() => (ScienceData)MemberwiseClone();
}
