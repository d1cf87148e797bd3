/*
 * Times single preference writes against a store in a throwaway folder, after an untimed warm-up,
 * then prints their mean, 99th percentile and maximum.
 */
using System.Diagnostics;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Bench;

/// <summary>What a store write costs on the frame path: the pitch a shot rewrites, changed every call.</summary>
public static class StoreBench
{
    private const int Writes = 5000;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("spinorbdash-store").FullName;
        try
        {
            // Declared inside the try so that it is disposed before the finally block deletes its
            // folder.
            using var prefs = new SqlitePreferences(folder, Console.WriteLine);
            // Warm-up values run from 1 to 1.0499 and timed ones from 2 to 2.4999, so no write
            // repeats the value before it.
            for (int i = 0; i < 500; i++) prefs.SetFloat(StoredKeys.MiddlePitch, 1f + i * 1e-4f);
            var us = new double[Writes];
            for (int i = 0; i < Writes; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                prefs.SetFloat(StoredKeys.MiddlePitch, 2f + i * 1e-4f);
                us[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            // Ascending order is what makes us[^1] the maximum.
            Array.Sort(us);
            Console.WriteLine($"store: {Writes} changed writes of {StoredKeys.MiddlePitch}: mean {us.Average():F1} µs, " +
                              $"p99 {Percentile.Of(us, 0.99):F1} µs, max {us[^1]:F0} µs ({prefs.CommittedWrites} committed)");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
