using HolySpring.Bench;
using HolySpring.Bench.Peer;

// The fight bench's scene (600 monsters, 100 towers, 300 arrows) recorded from the real game, then
// played step by step on the engine's physics and on Chipmunk2D: the same shapes, places, motion and
// step. As the fight bench measures it (after its warm-up, the crowd standing at the towers) with 600
// and 150 monsters, and with 600 from the fight's start, walking in. Usage: [steps] (default 1000).
const string Usage = "usage: dotnet run -c Release --project bench/HolySpring.Bench.Peer -- [steps, at least 20; default 1000]";
if (args.Length > 0 && args[0] is "-h" or "--help")
{
    Console.WriteLine(Usage);
    return 0;
}
int steps = 1000;
if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], out steps) || steps < 20)))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
if (!Chipmunk.TryLoad(out var why))
{
    Console.WriteLine($"skipped: the comparison needs Chipmunk2D: {why}");
    return 3;
}

const int Rounds = 3;
var big = PeerComparison.Measure(600, steps, Rounds);
var small = PeerComparison.Measure(150, steps, Rounds);
var walking = PeerComparison.Measure(600, steps, Rounds, warmupSteps: 0);
big.Report();
small.Report();
walking.Report();
double ratio = big.Peer.Median / big.Engine.Median;
double engineGrowth = big.Engine.Median / small.Engine.Median, peerGrowth = big.Peer.Median / small.Peer.Median;
Console.WriteLine($"ratio at 600 monsters: Chipmunk2D takes {ratio:F1}x the engine's time (target: the engine >= 4x faster)");
Console.WriteLine($"cost from 150 to 600 monsters: engine x{engineGrowth:F2}, Chipmunk2D x{peerGrowth:F2} (x4 would be linear in the monsters)");
Figures.Print("peer_engine_ms", big.Engine.Median);
Figures.Print("peer_chipmunk_ms", big.Peer.Median);
Figures.Print("peer_ratio", ratio);
Figures.Print("peer_engine_600_150", engineGrowth);
Figures.Print("peer_chipmunk_600_150", peerGrowth);
double walkingRatio = walking.Peer.Median / walking.Engine.Median;
Console.WriteLine($"ratio with the crowd walking in: Chipmunk2D takes {walkingRatio:F1}x the engine's time");
Figures.Print("peer_walking_engine_ms", walking.Engine.Median);
Figures.Print("peer_walking_chipmunk_ms", walking.Peer.Median);
Figures.Print("peer_walking_ratio", walkingRatio);
Figures.Print("peer_overlap_mismatch_steps", big.Check.DifferentSteps + small.Check.DifferentSteps + walking.Check.DifferentSteps);
return 0;
