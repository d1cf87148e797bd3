// The tests make fifos, read file modes and run the Linux build: they are for Linux only.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
