/*
 * Picks the benches to run by the first argument, or "all" when there is none. Each line tests the
 * word by itself, so an unknown word runs nothing, and modes with options get the arguments after
 * it.
 */
using SpinOrbDash.Bench;

// dotnet run -c Release --project bench/SpinOrbDash.Bench -- [frames|first-level|play|stage2|stage3|long|store|settings|replay|ladder|verify|window|startup|memory|all]
// (window, startup and memory need a display: run them under xvfb-run; "all" leaves them out)
var what = args.Length > 0 ? args[0] : "all";
if (what is "frames" or "all") FrameBench.Run();
if (what is "first-level" or "all") FirstLevelStartBench.Run();
if (what is "play" or "all") HeadlessBench.Run();
if (what is "stage2" or "all") Stage2Bench.Run();
if (what is "stage3" or "all") Stage3Bench.Run();
if (what is "long" or "all") LongLevelBench.Run();
if (what is "store" or "all") StoreBench.Run();
if (what is "settings" or "all") SettingsBench.Run();
if (what is "replay" or "all") ReplayBench.Run();
if (what == "window") WindowBench.Run(args.Skip(1).ToArray());
if (what == "memory") MemoryBench.Run(args.Skip(1).ToArray());
// MemoryBench starts this executable again with this word and the dump's path; Skip(1) makes the
// path the child's args[0].
if (what == MemoryBench.ChildMode) MemoryBench.RunChild(args.Skip(1).ToArray());
if (what == "startup") StartupBench.Run(args.Skip(1).ToArray());
if (what == BareWindow.ChildMode) BareWindow.Run();
if (what is "ladder" or "all") LadderBench.Run();
if (what is "verify" or "all") VerifyBench.Run();
