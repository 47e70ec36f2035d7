using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Research;

/// <summary>The seven research lines.</summary>
public sealed class ScienceManager : Manager<ScienceManager>
{
    public const string SCIENCEDATA = "SCI.dll";

    public int main_Sci_Lv;

    public void SaveScienceData() { }
    public void LoadScienceData() { }
    public void DeletScienceData() => SaveLoadManager.deleteSaveFile(SCIENCEDATA);
}
