using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Tools;

/// <summary>An analytics client that sends nothing anywhere.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) { }
}
