using SpinOrbDash.Bench;

// dotnet run -c Release --project bench/SpinOrbDash.Bench -- [frames|play|headless|all]
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "play" or "all") PlayBenchEntry.Run();
if (what is "headless" or "all") HeadlessBench.Run();
