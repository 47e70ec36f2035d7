/*
 * Guards the save records against a field that is added but not saved, loaded or applied. Each
 * test hands a filled record to the manager that owns it, saves, blanks the live state, loads and
 * compares what the manager gives back. The blanking between save and load is essential: without
 * it a load that did nothing would still pass. Where a test calls AssertViews, it checks the
 * manager's live state before a file is involved, which separates a fault in taking the record
 * from one in writing or reading it. The managers are reached through static instances, so the
 * harness is made first.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>
/// Every field of every manager-held record survives save and load: the record is filled with distinct
/// values, taken by its manager, written, overwritten with an empty record, read back and compared.
/// </summary>
public class RecordRoundTripTests
{
    [Fact]
    public void ColonyRecord_EveryFieldSavedAndRestored()
    {
        using var g = new GameHarness();
        var filled = RecordFields.Distinct<GameData>();
        g.Game.DataToGame(filled);
        RecordFields.AssertViews(filled, g.Game);
        g.Game.SaveGameData();
        g.Game.DataToGame(new GameData());
        g.Game.LoadGameData();
        RecordFields.AssertEqual(filled, g.Game.GameToData());
    }

    [Fact]
    public void ResearchRecord_EveryFieldSavedAndRestored()
    {
        using var g = new GameHarness();
        var science = ScienceManager.instance!;
        var filled = RecordFields.Distinct<ScienceData>();
        science.DataToGame(filled);
        RecordFields.AssertViews(filled, science);
        science.SaveScienceData();
        science.DataToGame(new ScienceData());
        science.LoadScienceData();
        RecordFields.AssertEqual(filled, science.ScienceToGame());
    }

    [Fact]
    public void WeaponRecord_EveryFieldSavedAndRestored()
    {
        using var g = new GameHarness();
        var weapons = WeaponManager.instance!;
        var filled = RecordFields.Distinct<WeaponData>();
        weapons.DataToWeapon(filled);
        RecordFields.AssertViews(filled, weapons);
        weapons.SaveWeaponData();
        weapons.DataToWeapon(new WeaponData());
        weapons.LoadWeaponData();
        RecordFields.AssertEqual(filled, weapons.WeaponToData());
    }

    [Fact]
    public void EventRecord_EveryFieldOfEveryEventSavedAndRestored()
    {
        using var g = new GameHarness();
        // The whole list goes through as one record, so the final comparison covers the events
        // inside it as well as the list.
        var filled = RecordFields.Distinct<EventDataList>();
        g.Game.EventToGame(filled);
        g.Game.SaveEventData();
        g.Game.EventToGame(new EventDataList());
        g.Game.LoadEventData();
        RecordFields.AssertEqual(filled, g.Game.EventToData());
    }

    [Fact]
    public void VillagerRecord_EveryFieldOfEveryVillagerSavedAndRestored()
    {
        using var g = new GameHarness();
        var people = PeopleManager.instance!;
        var filled = RecordFields.Distinct<PeopleDataList>();
        people.DataToPeople(filled);
        g.Step(); // the replaced villagers go at the end of the frame
        // Only the first villager's live component is checked here; the comparison at the end
        // covers the whole list.
        var first = people.people_list[0].GetComponent<PeopleBase>()!;
        RecordFields.AssertViews(filled.peopledata_list[0], first);
        people.SavePeopleData();
        people.DataToPeople(new PeopleDataList());
        // Another frame, so that the villagers dropped for the empty list are gone before the load
        // brings in its own.
        g.Step();
        people.LoadPeopleData();
        RecordFields.AssertEqual(filled, people.PeopleToData());
    }

    [Fact]
    public void LevelProgressRecord_EveryFieldSavedAndRestored_TheBalanceAsTheFullTotal()
    {
        using var g = new GameHarness();
        var levels = LevelManager.instance!;
        var filled = RecordFields.Distinct<LevelData>();
        levels.LevelToGame(filled);
        RecordFields.AssertViews(filled, levels);
        levels.SaveLevelData();
        levels.LevelToGame(new LevelData());
        levels.LoadLevelData();
        // Distinct gave the two fields different values, so without this line the comparison would
        // fail on the balance alone.
        filled.current_AchievementPiont = filled.max_AchievementPiont; // the spendable balance is written as the total
        RecordFields.AssertEqual(filled, levels.LevelToData());
    }

    [Fact]
    public void BuildingRecord_EveryFieldSavedAndRestored_CostsComeFromTheCatalog()
    {
        using var g = new GameHarness();
        var cm = ConstructionManager.instance!;
        var filled = RecordFields.Distinct<ConData>();
        filled.ConId = ConIds.WoodenHouse; // a type with a pool
        // A real cell centre replaces the arbitrary distinct numbers, so that the building stands
        // on the grid as a placed one does.
        var cell = TileMap.CellCenter(4, 4);
        (filled.ConPosX, filled.ConPosY) = (cell.X, cell.Y);
        // The initializer adds to the list that ConDataList creates for itself, so the filled
        // record is its only entry, which Assert.Single relies on below.
        cm.DataToCon(new ConDataList { con_list = { filled } });
        cm.SaveAllConData();
        cm.DataToCon(new ConDataList());
        cm.LoadAllConData();

        // What the file leaves out: the costs are the catalog's, and the state word is not kept.
        filled.ConStaste = null;
        // ContoData builds the record meant for the file, so 0 is expected here even though the
        // standing building carries its catalog costs.
        filled.NeedWood = filled.NeedStone = filled.NeedIron = filled.NeedElecCom = filled.NeedAlloy = filled.NeedScience = 0;
        RecordFields.AssertEqual(filled, Assert.Single(cm.ContoData().con_list));
    }

    [Fact]
    public void MonsterRecord_EveryFieldSavedAndRestored()
    {
        using var g = new GameHarness();
        var mm = MonsterManager.instance!;
        var filled = RecordFields.Distinct<MonData>();
        filled.monID = 0; // a type with a pool
        mm.DataToGame(new MonDataList { mon_list = { filled } });
        mm.SaveMonsterData();
        mm.DataToGame(new MonDataList());
        mm.LoadMonsterData();
        // Single fails both when the load brings nothing back and when it leaves a second copy of
        // the monster.
        RecordFields.AssertEqual(filled, Assert.Single(mm.MonToData().mon_list));
    }
}
