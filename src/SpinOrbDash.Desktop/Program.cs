// Runs the X11Compose step before GameRunner, whose result becomes the process exit code.
SpinOrbDash.Desktop.Window.X11Compose.SkipTableUnlessChosen();
return SpinOrbDash.Desktop.Cli.GameRunner.Run(args);
