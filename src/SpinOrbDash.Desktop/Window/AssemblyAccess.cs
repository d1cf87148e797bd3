using System.Runtime.CompilerServices;

// The window tests read the host's frame figures.
[assembly: InternalsVisibleTo("SpinOrbDash.Tests")]
