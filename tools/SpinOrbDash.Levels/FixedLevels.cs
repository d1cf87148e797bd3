namespace SpinOrbDash.Levels;

/// <summary>
/// Hand-made levels kept as they are: the first two rounds, one mover each with wide windows and then two.
/// The box is the wide one and the row has four pieces: a narrow box or a short row leaves the line so
/// open that a steady rhythm of taps, or the touch held, wins.
/// </summary>
public static class FixedLevels
{
    public static readonly IReadOnlyDictionary<int, string> Records = new Dictionary<int, string>
    {
        [1] = "1$1=180=0=False=40=50=150=False=1=1",
        [2] = "2$1=0=1=False=0=0=0=False=0=1=6.3",
        [3] = "3$1=4=0=False=0.04=0=0=False=0=1=0=2",
        [4] = "1$1=180=0=False=40=50=150=False=1=1|2=180=90=True=45=50=150=False=1=2",
        [5] = "2$1=0=0=False=0.0=0=0=False=0=1=7.4|2=0=1=False=0.1=0=0=False=0=2=6.3",
        [6] = "3$1=3=0=False=0.05=0=0=False=0=1=0=3|2=3=0=True=0.05=0=0=False=0=2=0=3",
    };
}
