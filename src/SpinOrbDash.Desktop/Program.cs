return SpinOrbDash.Desktop.Cli.GameRunner.Run(args);
