namespace SpinOrbDash.Levels;

/// <summary>Hand-made levels kept as they are: the first two rounds, one idea each and then two groups.</summary>
public static class FixedLevels
{
    public static readonly IReadOnlyDictionary<int, string> Records = new Dictionary<int, string>
    {
        [1] = "1$1=180=0=False=40=50=150=False=1=1",
        [2] = "2$1=0=0=False=0.0=0=0=False=0=1=7.4",
        [3] = "3$1=2=0=False=0.04=0=0=False=0=1=0=2",
        [4] = "1$1=180=0=False=40=50=150=False=1=1|2=180=90=True=45=50=150=False=1=2",
        [5] = "2$1=0=0=False=0.0=0=0=False=0=1=7.4|2=0=1=False=0.1=0=0=False=0=2=6.3",
        [6] = "3$1=3=0=False=0.05=0=0=False=0=1=0=3|2=3=0=True=0.05=0=0=False=0=2=0=3",
    };
}
