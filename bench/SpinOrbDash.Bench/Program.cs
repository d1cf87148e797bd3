using SpinOrbDash.Bench;

// dotnet run -c Release --project bench/SpinOrbDash.Bench -- [frames|play|long|all]
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "play" or "all") PlayBenchEntry.Run();
if (what is "long" or "all") LongLevelBench.Run();
