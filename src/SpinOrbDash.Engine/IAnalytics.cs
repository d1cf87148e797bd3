namespace SpinOrbDash.Platform;

/// <summary>An analytics client for named custom events.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
