using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>How often a player wins when each press is off by a normal timing error of that spread.</summary>
public sealed record PlayerShares(double At25Ms, double At50Ms, double At100Ms)
{
    /// <summary>0 when every attempt wins at every spread, 1 when none does.</summary>
    public double Difficulty => 1 - (At25Ms + At50Ms + At100Ms) / 3;
}

/// <summary>
/// Difficulty as a player meets it: the level played through the real game with the solver's
/// presses, each moved by a normal timing error (spread 25, 50 and 100 ms, seeded by the level),
/// many attempts at each spread.
/// </summary>
public static class PlayerTrials
{
    public static readonly int[] SpreadsMs = { 25, 50, 100 };
    public const int Attempts = 32;

    /// <summary>
    /// The shares foretold from the margins alone: each press's error falls within its margins with
    /// the normal chance, the presses one by one. Cheap; the generator measures only records it
    /// foretells near their aim.
    /// </summary>
    public static PlayerShares Foretell(PressPlan plan)
    {
        double Share(int spreadMs)
        {
            double frames = spreadMs / Solver.FrameMs, p = 1;
            for (int i = 0; i < plan.Count; i++)
                p *= Normal((plan.Late[i] + 0.5) / frames) - Normal(-(plan.Early[i] + 0.5) / frames);
            return p;
        }
        return new PlayerShares(Share(SpreadsMs[0]), Share(SpreadsMs[1]), Share(SpreadsMs[2]));
    }

    /// <summary>The standard normal distribution function (Abramowitz and Stegun 7.1.26 for the error function).</summary>
    private static double Normal(double z)
    {
        double x = Math.Abs(z) / Math.Sqrt(2), t = 1 / (1 + 0.3275911 * x);
        double erf = 1 - (((((1.061405429 * t - 1.453152027) * t) + 1.421413741) * t - 0.284496736) * t + 0.254829592) * t * Math.Exp(-x * x);
        return z >= 0 ? 0.5 * (1 + erf) : 0.5 * (1 - erf);
    }

    public static PlayerShares Measure(ITextResources texts, int level, PressPlan plan, int maxFrames)
    {
        var won = new bool[SpreadsMs.Length * Attempts];
        Parallel.For(0, won.Length, n =>
        {
            var errors = Errors(level, SpreadsMs[n / Attempts], n % Attempts, plan.Count);
            won[n] = ScriptedPlay.Shots(texts, level, plan, i => errors[i], maxFrames).Won;
        });
        double Share(int s) => won.Skip(s * Attempts).Take(Attempts).Count(w => w) / (double)Attempts;
        return new PlayerShares(Share(0), Share(1), Share(2));
    }

    /// <summary>Each press's error in whole frames, from a random seeded by the level, the spread and the attempt.</summary>
    private static int[] Errors(int level, int spreadMs, int attempt, int presses)
    {
        var random = new Random(level * 100_003 + spreadMs * 1_009 + attempt);
        var errors = new int[presses];
        for (int i = 0; i < presses; i++)
        {
            // Box–Muller: one normal draw from two uniform ones.
            double u = 1 - random.NextDouble(), v = random.NextDouble();
            double normal = Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
            errors[i] = (int)Math.Round(normal * spreadMs / Solver.FrameMs);
        }
        return errors;
    }
}
