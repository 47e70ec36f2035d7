using HolySpring.Game.Core;

namespace HolySpring.Game.People;

/// <summary>The villagers: who is idle, who works and for how many days.</summary>
public sealed class PeopleManager : Manager<PeopleManager>
{
    public const string PEOPLEDATA = "people.vat";

    /// <summary>Adds idle villagers to the colony.</summary>
    public void CreateNewPeople(int count)
    {
        var gm = GameManager.instance;
        if (gm == null || count <= 0) return;
        gm.totalPeople += count;
        gm.idlePeople += count;
    }

    /// <summary>The daily countdown of the villagers' working days.</summary>
    public void RrduceWorkDayByTime() { }

    public void SavePeopleData() { }
    public void LoadPeopleData() { }
    public void DeletPeopleData() => Persistence.SaveLoadManager.deleteSaveFile(PEOPLEDATA);
}
