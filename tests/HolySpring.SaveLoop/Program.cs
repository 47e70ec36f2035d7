using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Research;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

// The game saving over and over, for the kill-mid-save test: save number k writes k into every file
// of the save (the wood, a weapon stock, a research level, an event's day, a building's health, a
// villager's name, a monster's health, the camera), so any mix of two saves shows at once.
// Usage: HolySpring.SaveLoop DATA_DIR. Prints "saved k" after each save; runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: HolySpring.SaveLoop DATA_DIR");
    return 2;
}
using var game = new HeadlessGame(args[0], level: 1);
using var _ = game.Scene.Enter();
SaveLoadManager.Require.batchList_1.batch_list.Clear();
var gm = game.Game;
var hut = ConstructionManager.Require.PlaceConstruction(ConIds.StrawHut, new Vector2(3.5f, 3.5f))!;
MonsterManager.Require.CreateMonsterByPool(0, new Vector2(9, 9));
gm.EventList.event_list.Add(new EventData { EventID = 1 });
var villager = PeopleManager.Require.people_list[0].GetComponent<PeopleBase>()!;
var monster = MonsterManager.Require.live_monList[0].GetComponent<MonsterUnit>()!;
for (int k = 1; ; k++)
{
    gm.wood = k;
    WeaponManager.Require.mine = k;
    ScienceManager.Require.main_Sci_Lv = k;
    gm.EventList.event_list[0].EventBeginDays = k;
    hut.ConHp = k;
    villager.PeopleName = "v" + k;
    monster.monHp = k;
    game.Scene.MainCamera!.Position = new Vector3(k % 500, 0, -10);
    SaveLoadManager.Require.保存所有数据();
    var said = MesManager.Require.History[^1];
    Console.WriteLine(said.Contains("保存成功") ? $"saved {k}" : $"failed {k}: {said}");
    Console.Out.Flush();
}
