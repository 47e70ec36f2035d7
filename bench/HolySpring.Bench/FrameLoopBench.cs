using System.Diagnostics;

namespace HolySpring.Bench;

/// <summary>The empty colony at double speed: cost and allocations of one frame once running.</summary>
public sealed class FrameLoopBench : IBenchmark
{
    public string Name => "frames";
    public string Description => "100,000 headless frames of the new colony at double speed (target < 20 µs, 0 B per frame)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100_000;
        using var bench = new BenchScene();
        // The empty colony would fall to the waves; this measures an ordinary day without fighting.
        bench.Services.Resources.SetText("Json/BatchList1", "{\"batch_list\":[]}");
        var scene = bench.Load();
        bench.Host.Tick(1f / 60f); // the scene start runs on the first frame
        bench.StartLevel();
        scene.Time.TimeScale = 2;
        // Keep the colony fed and on a level without a day goal, so every frame is ordinary play.
        var gm = HolySpring.Game.Core.GameManager.instance!;
        gm.food = 1e9f;
        gm.currentLevel = HolySpring.Game.Campaign.LevelManager.LastLevel + 1; // past the last level: never won
        const float dt = 1f / 60f;
        // Warm up: first-active callbacks, pools, JIT.
        for (int i = 0; i < 2000; i++) bench.Host.Tick(dt);
        GC.Collect();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) bench.Host.Tick(dt);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        // Separate ordinary frames from the frames in which a day passes (the day label gets a new text then).
        long ordinaryBytes = 0, dayBytes = 0;
        int ordinaryFrames = 0, dayFrames = 0;
        for (int i = 0; i < 20_000; i++)
        {
            float day = gm.days;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bench.Host.Tick(dt);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (gm.days != day) { dayBytes += used; dayFrames++; } else { ordinaryBytes += used; ordinaryFrames++; }
        }
        double us = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        Console.WriteLine($"frames: {frames}, day now: {gm.days}, level {gm.currentLevel}, scale {scene.Time.TimeScale}");
        Console.WriteLine($"time per frame: {us:F2} µs ({frames / sw.Elapsed.TotalSeconds:F0} frames/s)");
        Console.WriteLine($"allocated per frame: {(double)allocated / frames:F1} B (total {allocated} B)");
        Figures.Print("empty_bytes_per_frame", (double)allocated / frames);
        // Where a day's allocations go, step by step.
        var cm = HolySpring.Game.Buildings.ConstructionManager.instance!;
        var steps = new (string Name, Action Run)[]
        {
            ("villager days", () => HolySpring.Game.People.PeopleManager.instance!.RrduceWorkDayByTime()),
            ("plant growth", cm.AddGrowDaysByTime),
            ("construction", cm.ReduceConCompletedDaysByTime),
            ("batches", cm.SetWorkPeople),
            ("waves", () => HolySpring.Game.Monsters.MonsterManager.instance!.CreateMonsterByBatchList()),
            ("factories", cm.GetItemByFactory),
            ("panel texts", cm.RefreshAllConInfo),
            ("watering reset", cm.RestCondrink),
            ("hangars", cm.RestConB2),
            ("whole day", gm.DailyWork),
        };
        foreach (var (name, run) in steps)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            Console.WriteLine($"  day step {name,-15} {GC.GetAllocatedBytesForCurrentThread() - before,8} B");
        }
        Console.WriteLine($"ordinary frames: {(double)ordinaryBytes / Math.Max(1, ordinaryFrames):F1} B each over {ordinaryFrames}; day frames: {(double)dayBytes / Math.Max(1, dayFrames):F0} B each over {dayFrames}");
    }
}
