using System.Runtime.CompilerServices;

// The window tests and the bench read the host's frame figures.
[assembly: InternalsVisibleTo("SpinOrbDash.Tests")]
[assembly: InternalsVisibleTo("SpinOrbDash.Bench")]
