using SpinOrbDash.Bench;

// dotnet run -c Release --project bench/SpinOrbDash.Bench -- [frames|play|stage2|stage3|ladder|all]
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "play" or "all") PlayBenchEntry.Run();
if (what is "stage2" or "all") Stage2Bench.Run();
if (what is "stage3" or "all") Stage3Bench.Run();
if (what is "ladder" or "all") LadderBench.Run();
