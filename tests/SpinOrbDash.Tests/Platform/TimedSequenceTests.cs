/*
 * Checks in which frame a coroutine resumes after a timed wait, a null yield or a web request. The
 * routines are started from a probe's Start or Update, note the frame numbers or the order of
 * their steps, and are compared after a set number of frames.
 */
using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class TimedSequenceTests
{
    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>
    /// At 1/60 s, 0.31 s takes 19 frames, as 18 give just 0.3 s. Where the wait is a whole number
    /// of frames, as with 0.1 and 0.3, rounding in summed floats must not add or drop one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.3f, 18)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.31f, 19)]
    [InlineData(0.05f, 0.25f, 5)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.02f, 0.1f, 5)]
    public void A_wait_resumes_at_the_first_frame_at_or_after_its_time(float dt, float seconds, int expectedFrames)
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        long startedAt = -1, resumedAt = -1;
        probe.OnUpdate = p =>
        {
            // Starts a single wait; without this test every frame would start another and
            // overwrite resumedAt.
            if (p.Frame != 1) return;
            startedAt = p.Frame;
            p.StartCoroutine(WaitThen(seconds, () => resumedAt = p.Frame));
        };

        // The three spare frames let a late resume show up as a wrong count.
        for (int i = 0; i < expectedFrames + 3; i++) t.Frame(dt);

        Assert.Equal(expectedFrames, resumedAt - startedAt);
    }

    [Fact]
    public void A_wait_yielded_again_counts_again_from_that_yield()
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        var resumed = new List<long>();
        IEnumerator Twice()
        {
            // One wait object is yielded twice. If it kept its first deadline, the second yield
            // would end almost at once.
            var wait = Wait.Seconds(0.5f);
            yield return wait;
            resumed.Add(probe.Frame);
            yield return wait;
            resumed.Add(probe.Frame);
        }
        probe.OnStart = p => p.StartCoroutine(Twice());

        t.Step(70);

        // Started in frame 1, with 0.5 s being 30 frames: 1 + 30 = 31, then 31 + 30 = 61.
        Assert.Equal(new long[] { 31, 61 }, resumed);
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_from_the_next_frame()
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        var frames = new List<long>();
        IEnumerator Steps()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(probe.Frame);
                yield return null;
            }
        }
        probe.OnUpdate = p => { if (p.Frame == 2) p.StartCoroutine(Steps()); };

        t.Step(8);

        // The part before the first yield runs in frame 2, when the routine starts, and the next
        // two passes run in frames 3 and 4. The other steps show that nothing more is added.
        Assert.Equal(new long[] { 2, 3, 4 }, frames);
    }

    [Fact]
    public void A_sequence_started_in_Update_runs_to_its_first_yield_at_once()
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        var order = new List<string>();
        IEnumerator Routine()
        {
            order.Add("first part");
            yield return null;
            order.Add("second part");
        }
        probe.OnUpdate = p =>
        {
            if (p.Frame != 1) return;
            order.Add("before");
            p.StartCoroutine(Routine());
            order.Add("after");
        };

        t.Step();
        // "first part" comes before "after" because StartCoroutine runs the routine to its first
        // yield before it returns.
        Assert.Equal(new[] { "before", "first part", "after" }, order);
        t.Step();
        Assert.Equal("second part", order[^1]);
    }

    [Fact]
    public void A_sequence_waiting_on_a_request_resumes_in_the_frame_after_it_completes()
    {
        var t = TestEngine.Create();
        // Requests now stay in Pending until the test completes them.
        t.Http.CompleteImmediately = false;
        var probe = t.SpawnProbe("p");
        string? error = "not resumed";
        long resumedAt = -1;
        IEnumerator Send()
        {
            var request = probe.Engine.Services.Http.Get("http://stats.example/?t=1");
            yield return request;
            error = request.Error;
            resumedAt = probe.Frame;
        }
        probe.OnStart = p => p.StartCoroutine(Send());

        t.Step(10);
        Assert.Equal(-1, resumedAt);

        // Completed between frames 10 and 11, so the routine goes on in frame 11, the next one to
        // run.
        Assert.Single(t.Http.Pending).Complete("");
        t.Step();

        Assert.Equal(11, resumedAt);
        Assert.Equal("", error);
    }
}
