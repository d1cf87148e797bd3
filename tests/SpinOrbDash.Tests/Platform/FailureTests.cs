/*
 * Checks that an exception thrown in any of six kinds of callback is logged and does not stop the
 * game. Arm prepares the "thrower" probe for one kind and returns an action that the test calls
 * before each frame to bring the failure about. The test runs eight frames, then reads the log and
 * the recorded calls. A second probe, the "bystander", shows that other behaviours are still
 * updated in the frame of the failure and in the last one.
 */
using System.Collections;
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class FailureTests
{
    private static readonly Vector2 ButtonCentre = new(270, 480);

    /// <summary>
    /// Makes the probe "thrower" record "before" and then throw inside the named callback, from
    /// frame 3 on; returns what the test does before each frame to provoke it.
    /// </summary>
    private static Action<int> Arm(TestEngine t, Probe thrower, string where)
    {
        // The call is recorded before the throw, so the test can learn from t.Calls in which frame
        // the failure happened.
        void Fail() { thrower.Record("before"); throw new InvalidOperationException("boom in " + where); }
        // True from frame 3 to the end, so Update and FixedUpdate throw in frame after frame, and
        // the engine has to survive repeated failures and not just one.
        bool Due() => thrower.Frame >= 3;
        switch (where)
        {
            case "Start":
                // Start waits until the probe is enabled, which the returned action does in frame
                // 3. Left enabled, the probe would start in the first frame.
                thrower.Enabled = false;
                thrower.OnStart = _ => Fail();
                return frame => { if (frame == 3) thrower.Enabled = true; };
            case "Update":
                thrower.OnUpdate = _ => { if (Due()) Fail(); };
                return _ => { };
            case "FixedUpdate":
                thrower.OnFixedUpdate = _ => { if (Due()) Fail(); };
                return _ => { };
            case "OnTriggerEnter":
                thrower.Node.AddComponent(new SphereCollider());
                thrower.Node.AddComponent<RigidBody>();
                // The ball begins 10 units away from the wall, so no contact exists until the
                // returned action moves it onto the wall in frame 3.
                thrower.Node.LocalPosition = new Vector3(0, 0, -10);
                t.Spawn("wall").AddComponent(new BoxCollider());
                thrower.OnTrigger = (_, _) => Fail();
                return frame => { if (frame == 3) thrower.Node.Position = Vector3.Zero; };
            case "sequence":
                // The routine idles until frame 3 and then throws from inside the engine's
                // resumption of it, not from the StartCoroutine call in Start.
                IEnumerator Routine() { while (!Due()) yield return null; Fail(); }
                thrower.OnStart = p => p.StartCoroutine(Routine());
                return _ => { };
            case "click":
                var canvas = t.Spawn("Canvas");
                canvas.AddComponent<Canvas>();
                var node = t.Spawn("button", canvas);
                node.LocalPosition = new Vector3(ButtonCentre, 0);
                node.AddComponent(new Image());
                node.AddComponent(new Button { OnClick = Fail });
                return frame =>
                {
                    // The press and the release come in successive frames at the button's centre,
                    // which together make a click. In the other frames the pointer is up and away
                    // from the button.
                    if (frame == 3) { t.Engine.Input.BeginFrame(true, ButtonCentre); }
                    else if (frame == 4) { t.Engine.Input.BeginFrame(false, ButtonCentre); }
                    else t.Engine.Input.BeginFrame(false, Vector2.Zero);
                };
            default: throw new ArgumentException(where);
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("OnTriggerEnter")]
    [InlineData("sequence")]
    [InlineData("click")]
    public void An_exception_is_logged_with_its_message_and_the_game_runs_on(string where)
    {
        var t = TestEngine.Create();
        var thrower = t.SpawnProbe("thrower");
        t.SpawnProbe("bystander");
        var provoke = Arm(t, thrower, where);

        for (int frame = 1; frame <= 8; frame++)
        {
            provoke(frame);
            // A frame of 0.02 s is as long as one physics step, so the fixed updates and contacts
            // come round in each frame as well.
            t.Engine.Frame(0.02f);
        }

        Assert.Contains(t.Logs, l => l.Contains("boom in " + where));
        var before = t.Calls.First(c => c.Who == "thrower" && c.What == "before");
        // The bystander has to be updated in the very frame of the failure, so an engine that
        // dropped the rest of that frame would fail here.
        Assert.Contains(new Call("bystander", "update", before.Frame), t.Calls);
        Assert.Contains(new Call("bystander", "update", 8), t.Calls);
    }
}
