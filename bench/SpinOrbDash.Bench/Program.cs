using SpinOrbDash.Bench;

// dotnet run -c Release --project bench/SpinOrbDash.Bench -- [frames|play|all]
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "play" or "all") HeadlessBench.Run();
