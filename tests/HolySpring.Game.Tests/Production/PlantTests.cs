/*
 * Checks trees and crops through their life: daily growth, felling and harvest when ripe, rooting
 * out when unripe, and the panels that a tap opens. The tests put plants on a cleared map through
 * Colony, set growth days, yields and research levels directly, then call the plant's own method
 * or tap its cell. Results are read from the stocks, the last message, the idle villagers and the
 * list of standing buildings. A new harness starts with five idle villagers, which is why one
 * spent villager shows as 4.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.Production;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Production;

public class PlantTests
{
    static ScienceManager Science => ScienceManager.instance!;
    static MapManager Map => MapManager.instance!;

    /// <summary>
    /// With 30 days to ripen, a sixth is 5 days: days 1 to 5 show 0.3, days 6 to 29 show 0.6, and
    /// days 30 and 31 show full size.
    /// </summary>
    [Fact]
    public void TreeGrowth_SizeBySixthsAndThirds_FullWhenRipe()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.Sapling, 2, 2);
        tree.MaxGrowDays = 30;
        var sizes = new List<float>();
        // Runs one day past ripeness to prove that a further call changes neither size nor days.
        for (int day = 1; day <= 31; day++)
        {
            tree.TreeGrowth();
            sizes.Add(tree.DisplayedSize);
        }
        var expected = Enumerable.Repeat(0.3f, 5).Concat(Enumerable.Repeat(0.6f, 24)).Concat(new[] { 1f, 1f });
        Assert.Equal(expected, sizes);
        Assert.Equal(30f, tree.GrowDays); // a ripe tree grows no further
        Assert.Equal(new System.Numerics.Vector3(1), tree.GameObject.LocalScale);
    }

    /// <summary>
    /// With 12 days to ripen, days 1 and 2 show picture 0, days 3 to 11 picture 1, and days 12 and
    /// 13 picture 2.
    /// </summary>
    [Fact]
    public void CropGrowth_ThreePictures_MiddleKeptUntilRipe()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var crop = Colony.Put<农作物>(ConIds.Potato, 2, 2);
        crop.MaxGrowDays = 12;
        var stages = new List<string>();
        for (int day = 1; day <= 13; day++)
        {
            crop.CropGrowth();
            stages.Add(crop.Picture);
        }
        string P(int stage) => $"con/{ConIds.Potato}/{stage}";
        var expected = new[] { P(0), P(0) }.Concat(Enumerable.Repeat(P(1), 9)).Concat(new[] { P(2), P(2) });
        Assert.Equal(expected, stages);
        Assert.Equal(12f, crop.GrowDays);
    }

    /// <summary>
    /// Research adds a tenth per 100 levels, tree research to the wood and crop research to the
    /// food. So 5 wood at level 100 is 5.5, rounded to 6, and 10 food at level 200 is 12.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 100, 0, 6f, 0f)]  // round(5.5)
    [InlineData(15f, 0f, 100, 0, 16f, 0f)] // round(16.5), halves to even
    [InlineData(15f, 10f, 0, 200, 15f, 12f)]
    public void Felling_YieldsRaisedByResearch(float getWood, float getFood, int treeLv, int cropLv, float wood, float food)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.FruitTree, 2, 2);
        (tree.GetWood, tree.GetFood, tree.GrowDays) = (getWood, getFood, tree.MaxGrowDays);
        (Science.tree_Sci_Lv, Science.crop_Sci_Lv) = (treeLv, cropLv);
        (g.Game.wood, g.Game.food) = (0, 0);
        tree.HarvestTree();
        Assert.Equal((wood, food, 4f), (g.Game.wood, g.Game.food, g.Game.idlePeople));
        Assert.Equal($"砍伐[果树]获得：[{wood}]木材,[{food}]食物", g.LastMessage);
        // A felled tree must leave the building list and be switched off as well. If it stayed in
        // the list, later passes over the colony would still count it.
        Assert.DoesNotContain(tree.GameObject, Colony.Cm.cons_list);
        Assert.False(tree.GameObject.ActiveSelf);
        // The silent device records what it is asked to play, so the last entry is the felling
        // sound.
        Assert.Equal("砍树", ((SilentAudioDevice)g.Services.Audio).Played[^1].Clip);
    }

    /// <summary>
    /// The same tenth per 100 levels as for felling: 15 food at level 100 is 16.5, which rounds to
    /// the even 16.
    /// </summary>
    [Theory]
    [InlineData(15f, 100, 0, 16f, 0f)]
    [InlineData(7f, 200, 0, 8f, 0f)]  // round(8.4)
    [InlineData(7f, 0, 100, 7f, 2f)] // the corn's 2 wood, raised by tree research to round(2.2)
    public void Harvest_YieldsRaisedByResearch(float getFood, int cropLv, int treeLv, float food, float wood)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var crop = Colony.Put<农作物>(ConIds.Corn, 2, 2);
        crop.GetFood = getFood;
        // The expected wood doubles as a switch: rows that expect none give the corn no wood, and
        // the last row gives it 2.
        crop.GetWood = wood == 0 ? 0 : 2;
        crop.GrowDays = crop.MaxGrowDays;
        (Science.crop_Sci_Lv, Science.tree_Sci_Lv) = (cropLv, treeLv);
        (g.Game.wood, g.Game.food) = (0, 0);
        crop.HarvestCrop();
        Assert.Equal((food, wood, 4f), (g.Game.food, g.Game.wood, g.Game.idlePeople));
        Assert.Equal($"收获玉米，获得{food}食物", g.LastMessage);
        Assert.Equal($"con/{ConIds.Corn}/0", crop.Picture); // back to its pool showing the first picture
        Assert.False(crop.GameObject.ActiveSelf);
        Assert.Equal("收获", ((SilentAudioDevice)g.Services.Audio).Played[^1].Clip);
    }

    [Fact]
    public void FellingAndHarvest_Refusals_ChangeNothing()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.Sapling, 2, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 3, 2);
        tree.HarvestTree();
        Assert.Equal("树苗:让我在长长吧！", g.LastMessage);
        crop.HarvestCrop();
        Assert.Equal("小麦:让我在长长吧！", g.LastMessage);
        // Both plants are made ripe before the villagers are made busy, so the second pair of
        // refusals can only come from the lack of hands.
        tree.GrowDays = tree.MaxGrowDays;
        crop.GrowDays = crop.MaxGrowDays;
        Colony.NobodyIdle();
        float wood = g.Game.wood;
        tree.HarvestTree();
        Assert.Equal("当前无村民处于空闲状态！", g.LastMessage);
        crop.HarvestCrop();
        Assert.Equal("当前无村民处于空闲状态！", g.LastMessage);
        Assert.Equal(wood, g.Game.wood);
        // Both plants are still standing after four refusals.
        Assert.Equal(2, Colony.Cm.cons_list.Count);
    }

    /// <summary>
    /// The yield depends on the share of growth reached. At 15 of 60 days, a quarter, there is
    /// still nothing, and 20 of 60 gives a single wood. In the last row 16 / 30 × 30 × 0.7 = 11.2
    /// is rounded to 11. The maximum health sets the scale of the yield.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f, 30f, 0f, "铲除成功!")]
    [InlineData(15f, 60f, 30f, 0f, "铲除成功!")]
    [InlineData(20f, 60f, 30f, 1f, "铲除成功,获得 1 个木材")]
    [InlineData(40f, 60f, 30f, 14f, "铲除成功,获得 14 个木材")] // round(40 / 60 × 30 × 0.7)
    [InlineData(16f, 30f, 30f, 11f, "铲除成功,获得 11 个木材")] // past half already: no one-wood band
    public void TreeRootOut_ByGrowth(float grown, float ripeAt, float hp, float wood, string message)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.Sapling, 2, 2);
        (tree.GrowDays, tree.MaxGrowDays, tree.ConMaxHp) = (grown, ripeAt, hp);
        g.Game.wood = 0;
        tree.RootOutTree();
        Assert.Equal((wood, message), (g.Game.wood, g.LastMessage));
        Assert.Equal(5f, g.Game.idlePeople); // nobody's day is taken
        Assert.Empty(Colony.Cm.cons_list);
    }

    /// <summary>
    /// The yield scales with the share grown and the maximum health, at 0.3 for crops where trees
    /// have 0.7. The half in 4.5 goes to the even 4.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(9f, 4f)] // round(0.75 × 20 × 0.3) = round(4.5)
    public void CropRootOut_ByGrowth(float grown, float food)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var crop = Colony.Put<农作物>(ConIds.Potato, 2, 2);
        (crop.GrowDays, crop.MaxGrowDays, crop.ConMaxHp) = (grown, 12, 20);
        g.Game.food = 0;
        crop.RootOutCrop();
        Assert.Equal((food, $"铲除成功,获得 {food} 个食物"), (g.Game.food, g.LastMessage));
        Assert.Empty(Colony.Cm.cons_list);
    }

    [Fact]
    public void RootOut_RipePlants_Refuse()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.PineTree, 2, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 3, 2);
        // The wheat has to be given its full days, while the pine is refused as ripe just as it
        // was placed.
        crop.GrowDays = crop.MaxGrowDays;
        tree.RootOutTree();
        Assert.Equal("松树:我已经长大了!", g.LastMessage);
        crop.RootOutCrop();
        Assert.Equal("小麦:我已经长大了!", g.LastMessage);
        Assert.Equal(2, Colony.Cm.cons_list.Count);
    }

    [Fact]
    public void UnderTheCursor_FellingAndHarvestFreeTheCell_RootingOutDoesNot()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.PineTree, 2, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 3, 2);
        var young = Colony.Put<农作物>(ConIds.Wheat, 4, 2);
        crop.GrowDays = crop.MaxGrowDays;
        // Pairs a plant with whether its removal must make the cell buildable again. The first two
        // are ripe and get taken, and the young wheat is rooted out.
        foreach (var (plant, frees) in new (ConstrutionBase, bool)[] { (tree, true), (crop, true), (young, false) })
        {
            var p = plant.GameObject.Position;
            // Puts the build cursor on the plant's own cell and marks it blocked, so a true value
            // afterwards can only come from the removal.
            Map.constructPosition = new(p.X, p.Y);
            Map.can_build = false;
            if (plant is 树木 t) t.HarvestTree();
            else if (plant == crop) crop.HarvestCrop();
            else young.RootOutCrop();
            Assert.Equal(frees, Map.can_build);
        }
    }

    [Fact]
    public void Taps_RipePlantsAreTaken_UnripeOpenTheirPanelUnlessGuarded()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var ripe = Colony.Put<树木>(ConIds.PineTree, 2, 2);
        var growing = Colony.Put<树木>(ConIds.Sapling, 3, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 4, 2);
        var treePanel = BuildingPanels.Get(树木.PanelKind)!;
        var cropPanel = BuildingPanels.Get(农作物.PanelKind)!;

        // The guard keeps the panels of unripe plants shut but does not stop a tap from taking a
        // ripe one.
        g.Game.防误触_植物 = true;
        g.TapCell(3, 2);
        g.TapCell(4, 2);
        Assert.False(treePanel.ActiveSelf || cropPanel.ActiveSelf);
        g.TapCell(2, 2);
        Assert.False(ripe.GameObject.ActiveSelf); // felled, guard or not

        g.Game.防误触_植物 = false;
        g.TapCell(4, 2);
        Assert.True(cropPanel.ActiveSelf);
        Assert.Equal("", cropPanel.GetComponent<BuildingPanel>()!.Body!.Text); // no daily refresh yet
        g.Press("Close");
        // The daily pass writes the panel text and grows the plants by a day, which is the 1 in
        // the texts expected below.
        g.Game.DailyWork();
        g.TapCell(4, 2);
        // The yields and ripening days are read from the catalog, so the expected text follows a
        // change of its numbers.
        var wheat = ConstructionManager.FindConData(ConIds.Wheat)!;
        Assert.Equal($"操作介绍：\n1.收获时需要一个空闲村民一天时间，成熟时可获得：[{wheat.GetWood}]个木材，[{wheat.GetFood}]个食物。\n2.收获未完全成熟的植物时，相比成熟收益锐减。\n2.已生长[<color=purple>1</color>]天，完全成熟[{wheat.MaxGrowDays}]天。\n",
            cropPanel.GetComponent<BuildingPanel>()!.Body!.Text);
        // Rooting out from the panel also has to close it, since the plant it describes is gone.
        g.Press(nameof(农作物.RootOutCrop));
        Assert.False(cropPanel.ActiveSelf);
        Assert.False(crop.GameObject.ActiveSelf);

        g.TapCell(3, 2);
        Assert.True(treePanel.ActiveSelf);
        var sapling = ConstructionManager.FindConData(ConIds.Sapling)!;
        Assert.Equal($"操作介绍：\n1.砍伐需要一个空闲村民一天时间，可以获得：[{sapling.GetWood}]木材,[0]食物。\n2.已生长[<color=purple>1</color>]天，完全成熟[{sapling.MaxGrowDays}]天。\n3.铲除树木时,获得的木材跟生长天数有关。\n",
            treePanel.GetComponent<BuildingPanel>()!.Body!.Text);
        Assert.Equal("树苗", treePanel.GetComponent<BuildingPanel>()!.Title!.Text);
        // The button obeys the same ripeness rule as a direct call: the sapling refuses and stays
        // on the map.
        g.Press(nameof(树木.HarvestTree));
        Assert.Equal("树苗:让我在长长吧！", g.LastMessage);
        Assert.True(growing.GameObject.ActiveSelf);
    }

    /// <summary>
    /// These two plants are put together by hand and not taken from a pool, so the tag, the trigger
    /// collider and the position that a tap relies on are set here.
    /// </summary>
    [Fact]
    public void DisplayOnlyPlants_ShowTheirPanelOnAPress()
    {
        using var g = new GameHarness();
        var banyanObj = g.Scene.CreateObject("榕树");
        banyanObj.Tag = "OtherCon"; // placed plants carry the tag the tap dispatch looks for
        banyanObj.AddComponent<BoxCollider>().IsTrigger = true;
        banyanObj.Position = Colony.Cell(2, 3);
        var banyan = banyanObj.AddComponent<榕树>();
        (banyan.ConName, banyan.ConHp) = ("榕树", 2);
        var cornObj = g.Scene.CreateObject("玉米");
        cornObj.Tag = "OtherCon";
        cornObj.AddComponent<BoxCollider>().IsTrigger = true;
        cornObj.Position = Colony.Cell(3, 3);
        var corn = cornObj.AddComponent<C100_玉米>();
        (corn.ConName, corn.ConHp, corn.ConMaxHp) = ("玉米", 4, 10);
        g.Step();

        g.TapCell(2, 3);
        var panel = BuildingPanels.Get(榕树.PanelKind)!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("砍伐需求：\n1.需要一个空闲村民，获得2个木材[2]。", panel.GetComponent<BuildingPanel>()!.Body!.Text);
        g.Press("Close");
        g.TapCell(3, 3);
        // The days left are maximum health less health, 10 - 4 = 6, and the last bracket shows the
        // health itself.
        Assert.Equal("植物状态：\n1.[6]天后成熟。\n2.需要一个空闲村民，获得10个食物[4]。",
            BuildingPanels.Get(C100_玉米.PanelKind)!.GetComponent<BuildingPanel>()!.Body!.Text);
        g.Game.DailyWork();
        // The daily pass leaves both at zero growth days, unlike the planted trees and crops.
        Assert.Equal((0f, 0f), (banyan.GrowDays, corn.GrowDays));
    }
}
