/*
 * Checks what a factory does in a day: the stock it draws and adds, the crew it needs, its rocket
 * job and the text on its panel. A test makes a GameHarness first, because the managers are read
 * through static instances, then clears the map and places buildings through Colony. It sets the
 * stocks, runs either one building's production call or the whole DailyWork, and compares stocks,
 * villager counts, messages and tips. Get and Set give the stocks names, so the table-driven tests
 * can loop over fields that lie in two managers.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Production;

public class FactoryTests
{
    /// <summary>
    /// Looked up again on each use and not kept in a field, so a test reads the manager that is the
    /// instance at that moment.
    /// </summary>
    static GameManager Gm => GameManager.instance!;
    static WeaponManager Weapons => WeaponManager.instance!;

    /// <summary>
    /// The stocks that the table tests reset and compare. A stock left out, such as food, is not
    /// watched by them, and a name added here needs an arm in both Get and Set, which throw on an
    /// unknown name.
    /// </summary>
    static readonly string[] StockNames = { "wood", "stone", "iron", "copper", "gold", "alloy", "sulfur", "silicon", "oil", "TNT", "elecCom", "electric", "mine", "bullet", "arrowheads" };

    /// <summary>
    /// Most names match a GameManager field, but mine and bullet are read from the WeaponManager
    /// and arrowheads from U_Mine.
    /// </summary>
    static float Get(string s) => s switch
    {
        "wood" => Gm.wood, "stone" => Gm.stone, "iron" => Gm.iron, "copper" => Gm.copper, "gold" => Gm.gold,
        "alloy" => Gm.alloy, "sulfur" => Gm.sulfur, "silicon" => Gm.silicon, "oil" => Gm.oil, "TNT" => Gm.TNT,
        "elecCom" => Gm.elecCom, "electric" => Gm.electric, "mine" => Weapons.mine, "bullet" => Weapons.bullet,
        "arrowheads" => Gm.U_Mine, _ => throw new ArgumentException(s),
    };

    /// <summary>
    /// Mirrors Get name for name. If the two disagreed on a field, a test would prepare one stock
    /// and compare another.
    /// </summary>
    static void Set(string s, float v)
    {
        switch (s)
        {
            case "wood": Gm.wood = v; break;
            case "stone": Gm.stone = v; break;
            case "iron": Gm.iron = v; break;
            case "copper": Gm.copper = v; break;
            case "gold": Gm.gold = v; break;
            case "alloy": Gm.alloy = v; break;
            case "sulfur": Gm.sulfur = v; break;
            case "silicon": Gm.silicon = v; break;
            case "oil": Gm.oil = v; break;
            case "TNT": Gm.TNT = v; break;
            case "elecCom": Gm.elecCom = v; break;
            case "electric": Gm.electric = v; break;
            case "mine": Weapons.mine = v; break;
            case "bullet": Weapons.bullet = v; break;
            case "arrowheads": Gm.U_Mine = v; break;
            default: throw new ArgumentException(s);
        }
    }

    // The workshops as the panels state them: W of each input a day for product × W; the kept stocks must not be negative.
    static readonly (int Id, string[] Inputs, string[] Kept, string Product, float PerWorker)[] Workshops =
    {
        (ConIds.ArrowheadWorkshop, new[] { "wood", "iron" }, new[] { "stone", "sulfur" }, "arrowheads", 10),
        (ConIds.MineWorkshop, new[] { "wood", "sulfur", "iron" }, new[] { "stone" }, "mine", 2),
        (ConIds.BulletWorkshop, new[] { "sulfur", "copper" }, new[] { "iron", "silicon" }, "bullet", 15),
        (ConIds.TntWorkshop, new[] { "oil", "sulfur" }, Array.Empty<string>(), "TNT", 3),
        (ConIds.ElectronicsWorkshop, new[] { "silicon", "copper" }, Array.Empty<string>(), "elecCom", 3),
        (ConIds.AlloyFactory, new[] { "sulfur", "iron", "silicon", "copper" }, Array.Empty<string>(), "alloy", 1),
        (ConIds.OilFactory, new[] { "electric" }, new[] { "elecCom" }, "oil", 1),
    };

    /// <summary>
    /// How the stocks stand before a production call, for a crew of W. OneShort leaves the last
    /// input at W - 1, Exact gives W of each input, Plenty gives W + 7, and KeptNegative gives W of
    /// each input but puts the first kept stock at -1.
    /// </summary>
    enum Supply { OneShort, Exact, Plenty, KeptNegative }

    [Fact]
    public void Workshops_AllOrNothing_ForEveryCrewSizeAndSupply()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        // The seven workshops are built with crews of 0, 1 and 3, so 7 × 4 = 28 villagers are
        // garrisoned in all and 30 are enough.
        Colony.Villagers(g, 30);
        // Faults are gathered and asserted once at the end, so a single run names all the failing
        // combinations instead of stopping at the first.
        var faults = new List<string>();
        int x = 0;
        foreach (var (id, inputs, kept, product, per) in Workshops)
            foreach (int w in new[] { 0, 1, 3 })
            {
                // One building serves all the supply cases of its crew size, since the stocks are
                // set afresh for each case. The column moves on with x++, so no two buildings
                // share a cell.
                var f = Colony.Factory(id, x++, 2, workers: w);
                foreach (var supply in Enum.GetValues<Supply>())
                {
                    // Without a kept stock there is nothing to make negative, and kept[0] would be
                    // out of range.
                    if (supply == Supply.KeptNegative && kept.Length == 0) continue;
                    // Starting from zero shows up a draw on a stock that is not an input, because
                    // that stock would drop below its value in the snapshot.
                    foreach (var s in StockNames) Set(s, 0);
                    float have = supply == Supply.Plenty ? w + 7 : w;
                    foreach (var s in inputs) Set(s, have);
                    // With no crew this puts the last input at -1. Nothing is made in that case,
                    // so the stock must simply stay there.
                    if (supply == Supply.OneShort) Set(inputs[^1], w - 1);
                    if (supply == Supply.KeptNegative) Set(kept[0], -1);
                    // The building is reused, so a tip left on by the case before would otherwise
                    // be taken for this one's.
                    f.TipsImg_2!.SetActive(false);
                    // Taken after the whole setup, so the deliberate shortages and negative values
                    // count as the starting point.
                    var before = StockNames.ToDictionary(s => s, Get);

                    f.判断工厂类型并产出物品();

                    // The pattern binds tighter than &&, so this reads as: there is a crew, and
                    // the supply is either Exact or Plenty.
                    bool makes = w > 0 && supply is Supply.Exact or Supply.Plenty;
                    string Case(string what) => $"{id} W={w} {supply}: {what}";
                    foreach (var s in StockNames)
                    {
                        // Example: a bullet workshop with W = 3 and Plenty starts at 10 sulfur and
                        // 10 copper, ends at 7 of each and adds 15 × 3 = 45 bullets. When nothing
                        // is made, the stocks must all equal the snapshot, so a partial draw is a
                        // fault too.
                        float expected = before[s];
                        if (makes && inputs.Contains(s)) expected -= w;
                        if (makes && s == product) expected += per * w;
                        // Exact comparison of floats holds here because the amounts are small
                        // whole numbers.
                        if (Get(s) != expected) faults.Add(Case($"{s} {Get(s)} not {expected}"));
                    }
                    // An empty workshop shows no missing-materials tip, whatever the supply. The
                    // tip needs a crew that could not work.
                    bool tip = w > 0 && !makes;
                    if (f.TipsImg_2.ActiveSelf != tip) faults.Add(Case($"missing-materials tip {(tip ? "not shown" : "shown")}"));
                    // Stocks that were already negative in the snapshot are left out, as OneShort
                    // without a crew and KeptNegative set them so on purpose.
                    if (StockNames.Any(s => Get(s) < 0 && before[s] >= 0)) faults.Add(Case("a stock went negative"));
                }
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void Extractors_AddTheirCrew_AndTouchNothingElse()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        // Six extractors with crews of 0, 1 and 3 take 24 of the 30 villagers.
        Colony.Villagers(g, 30);
        (int Id, string Product)[] extractors =
            { (ConIds.Quarry, "stone"), (ConIds.SiliconWorks, "silicon"), (ConIds.SulfurWorks, "sulfur"), (ConIds.IronWorks, "iron"), (ConIds.CopperWorks, "copper"), (ConIds.GoldWorks, "gold") };
        int x = 0;
        foreach (var (id, product) in extractors)
            foreach (int w in new[] { 0, 1, 3 })
            {
                var f = Colony.Factory(id, x++, 2, workers: w);
                // Starting at 5 and not at 0 makes both a gain and a loss visible. A quarry with W
                // = 3 must end at 8 stone with the other stocks still at 5.
                foreach (var s in StockNames) Set(s, 5);
                // The tip starts on for one crew size and off for the others, so the check below
                // catches an extractor that shows it as well as one that hides it.
                f.TipsImg_2!.SetActive(w == 1);
                f.判断工厂类型并产出物品();
                foreach (var s in StockNames) Assert.True(Get(s) == (s == product ? 5 + w : 5), $"{id} W={w}: {s} {Get(s)}");
                Assert.Equal(w == 1, f.TipsImg_2.ActiveSelf);
            }
    }

    /// <summary>
    /// Burning is all or nothing: two villagers need 20 wood, so 19 leaves wood and electricity as
    /// they were and shows the tip, not even one villager's ten being burned. In the first row 95 +
    /// 20 stops at the capacity of 100. Without a crew nothing burns and no tip appears.
    /// </summary>
    [Theory]
    [InlineData(2, 20f, 95f, 0f, 100f, false)] // wood burns in full though the batteries fill up
    [InlineData(2, 19f, 50f, 19f, 50f, true)]
    [InlineData(1, 25f, 0f, 15f, 10f, false)]
    [InlineData(0, 25f, 0f, 25f, 0f, false)]
    public void ThermalPlant_BurnsTenWoodPerVillager(int w, float wood, float electric, float woodAfter, float electricAfter, bool tip)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var plant = Colony.Factory(ConIds.ThermalPlant, 2, 2, workers: w);
        (Gm.wood, Gm.electric, Gm.maxElectric) = (wood, electric, 100);
        plant.火力发电_80();
        Assert.Equal((woodAfter, electricAfter, tip), (Gm.wood, Gm.electric, plant.TipsImg_2!.ActiveSelf));
    }

    [Fact]
    public void WindPlant_DrawsFiveToFifteenWithoutVillagers_CappedAtCapacity()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var wind = Colony.Put<Factory>(ConIds.WindPlant, 2, 2, complete: false); // also while it is built
        var draws = new HashSet<float>();
        // A capacity far above any draw keeps the cap from cutting the values collected below.
        Gm.maxElectric = 1e6f;
        for (int day = 0; day < 400; day++)
        {
            // Emptied before each call, so the electricity afterwards is that day's draw alone.
            Gm.electric = 0;
            wind.判断工厂类型并产出物品();
            draws.Add(Gm.electric);
        }
        // Range(5, 11) is the eleven whole numbers 5 to 15. The set must hold exactly these, so
        // 400 draws have to hit both ends and never leave the range.
        Assert.Equal(Enumerable.Range(5, 11).Select(i => (float)i), draws.OrderBy(d => d));
        (Gm.electric, Gm.maxElectric) = (97, 100);
        // Even the smallest draw of 5 would carry 97 past 100, so the result is the cap whatever
        // is drawn.
        wind.判断工厂类型并产出物品();
        Assert.Equal(100, Gm.electric);
    }

    [Theory]
    [InlineData(ConIds.ChickenFarm, 1, 3f)]
    [InlineData(ConIds.ChickenFarm, 3, 3f)] // the same however many look after it
    [InlineData(ConIds.CattleFarm, 1, 10f)]
    [InlineData(ConIds.CattleFarm, 0, 0f)]
    public void Farms_GiveFoodWhileLookedAfter(int id, int w, float food)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var farm = Colony.Put<Factory>(id, 2, 2);
        // Raised so that the row with three villagers can garrison them all, which shows that the
        // yield does not grow with the crew.
        farm.MaxWorkPeople = 3;
        for (int i = 0; i < w; i++) farm.GarrisonPeople();
        Gm.food = 0;
        farm.判断工厂类型并产出物品();
        Assert.Equal(food, Gm.food);
        // Farms signal a missing crew on TipsImg, a different image from the missing-materials
        // TipsImg_2 of the workshops.
        Assert.Equal(w == 0, farm.TipsImg!.ActiveSelf);
    }

    [Fact]
    public void Well_WatersEachPlantInReachOncePerDay_OnlyWhenManned()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 10);
        // The two manned wells stand 4 cells apart, so the sapling at (12, 5) is exactly 2 from
        // both. The wheat at (12, 7) is √8, about 2.83, from each, and the potato is 1 cell from
        // the well that has no crew.
        var west = Colony.Factory(ConIds.Well, 10, 5, workers: 1);
        Colony.Factory(ConIds.Well, 14, 5, workers: 1);
        var idle = Colony.Factory(ConIds.Well, 12, 11);
        var between = Colony.Put<树木>(ConIds.Sapling, 12, 5); // within 2 of both wells
        var crop = Colony.Put<农作物>(ConIds.Wheat, 10, 7);
        var far = Colony.Put<树木>(ConIds.Sapling, 10, 8);
        var corner = Colony.Put<农作物>(ConIds.Wheat, 12, 7); // diagonal: more than 2 from both
        var byIdle = Colony.Put<农作物>(ConIds.Potato, 12, 10);

        g.Game.DailyWork();
        // A day's growth is 1, and watering adds 0.3. The sapling between the wells gets 1.3 and
        // not 1.6, so a second well adds nothing on the same day.
        Assert.Equal((1.3f, 1.3f, 1f, 1f, 1f), (between.GrowDays, crop.GrowDays, far.GrowDays, corner.GrowDays, byIdle.GrowDays));
        Assert.Equal("no", between.ConDrink); // ready for tomorrow's watering
        g.Game.DailyWork();
        // Compared to four decimals, since 1.3 added up in floats need not give exactly 2.6.
        Assert.Equal(2.6f, between.GrowDays, 4);
        Assert.Contains(between.GetComponent<HolySpring.Engine.Collider>()!, west.colliders);
        Assert.Empty(idle.colliders);
    }

    [Fact]
    public void RocketJob_FiveDaysOfTheWholeCrew_OneRocket()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 4);
        var shop = Colony.Put<Factory>(ConIds.RocketWorkshop, 2, 2);
        // Fixes the day the job ends: ordered on day 12 with five days of work, WorkEndDay must be
        // 17.
        g.Game.days = 12;
        // Four villagers are one short of the crew of five, so the order is refused for want of
        // hands.
        shop.制作火箭弹_33();
        Assert.Equal("空闲村民不足！", g.LastMessage);
        Colony.Villagers(g, 5);
        (Gm.TNT, Gm.alloy, Gm.elecCom, Gm.electric) = (1, 1, 4, 10);
        // Now the hands suffice, but 4 electronic components are one short of the 5 needed.
        shop.制作火箭弹_33();
        Assert.Equal("生产火箭弹条件不足！", g.LastMessage);
        Gm.elecCom = 5;
        shop.制作火箭弹_33();
        Assert.Equal((0f, 0f, 0f, 0f), (Gm.TNT, Gm.alloy, Gm.elecCom, Gm.electric));
        Assert.Equal((17, 5, 0f), (shop.WorkEndDay, shop.WorkPeople, Gm.idlePeople));
        Assert.Equal("火箭弹制造：\n1.火箭弹=TNT+合金+5电子元件+10电力，当前拥有：<color=purple>0</color>发。\n2.需要5位村民5天数时间制造，不能自动批量生产。距离完成还剩:<color=purple>5</color>天", shop.PanelText);

        // Two of the five days pass, so the job is still running. Hands and materials are then
        // made complete again, which leaves the running job as the only ground for refusal.
        g.Game.DailyWork();
        g.Game.DailyWork();
        Colony.Villagers(g, 5); // even with hands free again, one job at a time
        (Gm.TNT, Gm.alloy, Gm.elecCom, Gm.electric) = (1, 1, 5, 10);
        shop.制作火箭弹_33();
        Assert.Equal("正在生产中！", g.LastMessage);
        // The refused order has not taken the materials.
        Assert.Equal(1f, Gm.TNT);
    }

    [Fact]
    public void RocketWorkshopDestroyedMidJob_FreesOnlyItsOwnGarrison()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 8);
        var quarry = Colony.Factory(ConIds.Quarry, 3, 2, workers: 1);
        var shop = Colony.Factory(ConIds.RocketWorkshop, 2, 2, workers: 1);
        (Gm.TNT, Gm.alloy, Gm.elecCom, Gm.electric) = (1, 1, 5, 10);
        g.Game.days = 12;
        shop.制作火箭弹_33();
        // In list order: the quarry's villager and the shop's are garrisoned (-1), five have five
        // days of rocket work left, and the last is idle (0).
        Assert.Equal(new[] { -1, -1, 5, 5, 5, 5, 5, 0 }, Colony.States());

        // Damage equal to the current health destroys the workshop.
        shop.ConTakeDamage(shop.ConHp);
        // One garrison is released (villagers are interchangeable); the job's five keep their days.
        Assert.Equal(new[] { 0, -1, 5, 5, 5, 5, 5, 0 }, Colony.States());
        Assert.Equal(1, quarry.WorkPeople);
        Assert.Null(Colony.VillagerFault());
        Assert.True(shop.WorkEndDay < 1); // the pooled object's next use starts without the old job

        for (int day = 13; day <= 17; day++) g.Game.DailyWork();
        Assert.Equal(1f, Weapons.rocketCount); // the ordered rocket still arrives
        // The job's five are idle again once their days run out, while the quarry's garrisoned
        // villager stays at -1.
        Assert.Equal(new[] { 0, -1, 0, 0, 0, 0, 0, 0 }, Colony.States());
    }

    [Fact]
    public void CrewButtons_OnARunningJob_ReleaseOnlyTheGarrison()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 7);
        var shop = Colony.Factory(ConIds.RocketWorkshop, 2, 2, workers: 1);
        (Gm.TNT, Gm.alloy, Gm.elecCom, Gm.electric) = (1, 1, 5, 10);
        shop.制作火箭弹_33();
        // WorkPeople is 6 here, one garrisoned and five on the job. The first press releases the
        // garrisoned one, and the second finds nobody to release although five are still counted.
        shop.取消派驻士兵();
        Assert.Equal("已取消派驻！", g.LastMessage);
        shop.取消派驻士兵();
        Assert.Equal("当前建筑无工作村民！", g.LastMessage);
        Assert.Equal(5, shop.WorkPeople);
        Assert.Null(Colony.VillagerFault());
    }

    [Fact]
    public void Panel_TapOpensFinishedFactory_UnlessUndamagedUnderTheGuard()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var quarry = Colony.Factory(ConIds.Quarry, 2, 2, workers: 2);
        var site = Colony.Put<Factory>(ConIds.IronWorks, 3, 2, complete: false);
        Gm.stone = 12.5f;
        var panel = BuildingPanels.Get(Factory.PanelKind)!;

        g.TapCell(3, 2);
        Assert.False(panel.ActiveSelf); // a building site has no panel
        // With the guard on, a tap on an undamaged building is ignored. One point of damage is
        // enough for the same tap to open the panel.
        g.Game.防误触_建筑 = true;
        g.TapCell(2, 2);
        Assert.False(panel.ActiveSelf);
        quarry.ConTakeDamage(1);
        g.TapCell(2, 2);
        Assert.True(panel.ActiveSelf);
        var body = panel.GetComponent<BuildingPanel>()!.Body!.Text;
        Assert.Equal("采石场：\n1.每天获得派驻人数等额的石矿，当前拥有石矿：<color=purple>12.5</color>。\n2.未派驻村民或者材料不够时停止工作。当前派驻人数:<color=purple>2/3</color>", body);
        Assert.Equal(quarry.ConName, panel.GetComponent<BuildingPanel>()!.Title!.Text);
        Assert.Null(g.FindButton(nameof(Factory.制作火箭弹_33))); // only the rocket workshop shows it

        // Other factories' daily refresh does not write over the open panel.
        Colony.Factory(ConIds.WindPlant, 4, 2);
        g.Game.DailyWork();
        Assert.StartsWith("采石场：", panel.GetComponent<BuildingPanel>()!.Body!.Text);

        // The open panel must show the new crew count at once, without waiting for the next daily
        // refresh.
        g.Press(nameof(Factory.取消派驻士兵));
        Assert.Equal(1, quarry.WorkPeople);
        Assert.EndsWith("<color=purple>1/3</color>", panel.GetComponent<BuildingPanel>()!.Body!.Text);
        g.Press(nameof(ConstrutionBase.RepairConstruction));
        Assert.False(panel.ActiveSelf); // repair closes the panel
    }

    /// <summary>
    /// The rows spell out the whole text of an unmanned building, with the stocks set below to 30
    /// arrowheads, 7 electricity and 4 oil. A changed character or line break fails the row.
    /// </summary>
    [Theory]
    [InlineData(ConIds.ArrowheadWorkshop, "铁制箭头：\n1.10铁制箭头=木材+铁矿，当前拥有 <color=purple>30</color>个。\n2.当拥有铁制箭头时，所有箭塔的伤害增加：10点。\n3.一天后即可获得【10】个铁制箭头。当前派驻人数:<color=purple>0/2</color>")]
    [InlineData(ConIds.Well, "水井：\n1.可以轻微减少周围2格内的植物与农作物成长时间+0.3天。\n2.未派驻村民停止工作。当前派驻人数:<color=purple>0/1</color>")]
    [InlineData(ConIds.WindPlant, "风力发电：\n1.每天随机产出10-35电力，当前拥有电力：<color=purple>7</color>。\n")]
    [InlineData(ConIds.CattleFarm, "养牛厂：\n1.养牛厂每天提供10食物。\n2.需要村民看管，提供牧草，无人看管时，不会提供食物。当前派驻人数:<color=purple>0/1</color>")]
    [InlineData(ConIds.OilFactory, "石油工厂：\n1.最多容纳三个人，每次开采石油消耗1电力，每天最多消耗3电力，当前拥有石油：<color=purple>4份</color>。\n2.未派驻村民或者材料不够时停止工作。当前派驻人数:<color=purple>0/3</color>")]
    public void PanelTexts_AsWritten(int id, string text)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        (Gm.U_Mine, Gm.electric, Gm.oil) = (30, 7, 4);
        var f = Colony.Put<Factory>(id, 2, 2);
        f.ShowInfo();
        Assert.Equal(text, f.PanelText);
    }

    /// <summary>
    /// One arrowhead serves one call. The second call finds none, returns 0 damage and leaves the
    /// count at 0 instead of taking it to -1.
    /// </summary>
    [Fact]
    public void Arrowheads_OneTipsEachArrowWhileAnyAreLeft()
    {
        using var g = new GameHarness();
        Gm.U_Mine = 1;
        Assert.Equal(Factory.ArrowheadDamage, Factory.UseArrowhead());
        Assert.Equal(0, Factory.UseArrowhead());
        Assert.Equal(0, Gm.U_Mine);
    }
}
