using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.People;

/// <summary>
/// The villagers: one object each, in creation order, and the colony's three villager counters kept
/// in step with them (all, idle, and busy or garrisoned).
/// </summary>
public sealed class PeopleManager : Manager<PeopleManager>
{
    public Template? peoplePrefab;
    public List<GameObject> people_list = new();
    public const string PEOPLEDATA = "people.vat";

    protected override void OnCreated() => people_list = new List<GameObject>();

    /// <summary>Adds idle villagers to the colony.</summary>
    public void CreateNewPeople(int count)
    {
        if (count <= 0) return;
        if (peoplePrefab == null)
        {
            Scene.Log.Error("找不到村民模板！");
            return;
        }
        for (int i = 0; i < count; i++) SpawnVillager();
        var gm = GameManager.Require;
        gm.totalPeople += count;
        gm.idlePeople += count;
    }

    /// <summary>Makes the first idle villager busy for some days; the caller has told the player if nobody is free.</summary>
    public void PeopleWorkingDays(int WorkDays)
    {
        var gm = GameManager.Require;
        // Nobody is booked for no work: the counters would move and no day would ever move them back.
        if (WorkDays <= 0)
        {
            Scene.Log.Warning($"PeopleWorkingDays: 工作天数为{WorkDays}，不安排村民");
            return;
        }
        if (gm.idlePeople <= 0)
        {
            Scene.Log.Log("错误，空闲村民不足，在方法PeopleWorkingDays");
            return;
        }
        var villager = FirstWithState(PeopleBase.Idle);
        if (villager == null) return;
        villager.PeopleWorkDay = WorkDays;
        gm.idlePeople -= 1;
        gm.WorkPeople += 1;
    }

    /// <summary>The first idle villager joins a building's crew until released.</summary>
    public void UsePeopleGarrison()
    {
        var gm = GameManager.Require;
        if (gm.idlePeople <= 0)
        {
            Scene.Log.Log("错误，空闲村民不足无法派驻，在方法PeopleGarrsison");
            return;
        }
        var villager = FirstWithState(PeopleBase.Idle);
        if (villager == null) return;
        villager.PeopleWorkDay = PeopleBase.Garrisoned;
        gm.WorkPeople += 1;
        gm.idlePeople -= 1;
    }

    /// <summary>The first garrisoned villager goes idle; villagers are interchangeable, so it need not be the building's own.</summary>
    public void CancelPeopleGarrison()
    {
        var gm = GameManager.Require;
        var villager = FirstWithState(PeopleBase.Garrisoned);
        if (villager == null)
        {
            Scene.Log.Log("*********错误派驻村民人数有误******");
            return;
        }
        villager.PeopleWorkDay = PeopleBase.Idle;
        gm.WorkPeople -= 1;
        gm.idlePeople += 1;
    }

    /// <summary>The daily step: every busy villager has one day less to go, and those who are done are idle again.</summary>
    public void RrduceWorkDayByTime()
    {
        var gm = GameManager.Require;
        foreach (var go in people_list)
        {
            var villager = go.GetComponent<PeopleBase>();
            if (villager == null || villager.PeopleWorkDay <= 0) continue;
            villager.PeopleWorkDay -= 1;
            if (villager.PeopleWorkDay != 0) continue;
            gm.idlePeople += 1;
            gm.WorkPeople -= 1;
        }
    }

    PeopleBase? FirstWithState(int state)
    {
        foreach (var go in people_list)
            if (go.GetComponent<PeopleBase>() is { } villager && villager.PeopleWorkDay == state) return villager;
        return null;
    }

    PeopleBase SpawnVillager()
    {
        var go = Scene.Instantiate(peoplePrefab!, GameObject.Position, GameObject);
        people_list.Add(go);
        return go.GetComponent<PeopleBase>() ?? go.AddComponent<PeopleBase>();
    }

    // ---- Saving ----

    public PeopleDataList PeopleToData()
    {
        var data = new PeopleDataList();
        foreach (var go in people_list)
            if (go.GetComponent<PeopleBase>() is { } villager)
                data.peopledata_list.Add(villager.Record.Copy());
        return data;
    }

    /// <summary>Replaces the villagers with the saved ones, in their saved order and states.</summary>
    public void DataToPeople(PeopleDataList data)
    {
        if (data.peopledata_list == null)
        {
            Scene.Log.Error("村民存档没有村民列表，保留当前村民");
            return;
        }
        if (peoplePrefab == null)
        {
            Scene.Log.Error("找不到村民模板！");
            return;
        }
        foreach (var go in people_list) Destroy(go);
        people_list.Clear();
        foreach (var entry in data.peopledata_list)
        {
            if (entry == null) continue;
            SpawnVillager().Restore(entry);
        }
        KeepCountersInStep();
    }

    // The counters come back with the colony record; a villager file that disagrees with it would
    // leave counted villagers nobody can put to work, so the villagers themselves decide.
    void KeepCountersInStep()
    {
        var gm = GameManager.Require;
        int idle = 0, busy = 0;
        foreach (var go in people_list)
            if (go.GetComponent<PeopleBase>() is { } villager)
            {
                if (villager.PeopleWorkDay == PeopleBase.Idle) idle++;
                else busy++;
            }
        if (gm.totalPeople == idle + busy && gm.idlePeople == idle && gm.WorkPeople == busy) return;
        Scene.Log.Warning($"村民人数与存档不符（{gm.idlePeople}/{gm.WorkPeople}/{gm.totalPeople}），按村民重新计数（{idle}/{busy}/{idle + busy}）");
        gm.totalPeople = idle + busy;
        gm.idlePeople = idle;
        gm.WorkPeople = busy;
    }

    public void SavePeopleData() => SaveLoadManager.SaveJson(PEOPLEDATA, PeopleToData());

    /// <summary>A missing or damaged file leaves the villagers as they are.</summary>
    public void LoadPeopleData()
    {
        var data = SaveLoadManager.LoadFromJson<PeopleDataList>(PEOPLEDATA);
        if (data != null) DataToPeople(data);
    }

    public void DeletPeopleData() => SaveLoadManager.deleteSaveFile(PEOPLEDATA);
}
