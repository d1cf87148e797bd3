/*
 * Keeps analytics events in memory in call order, copying each parameter dictionary so later
 * changes by the caller don't reach the record.
 */
namespace SpinOrbDash.Platform.Headless;

public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add((name, new Dictionary<string, object>(parameters)));
}
