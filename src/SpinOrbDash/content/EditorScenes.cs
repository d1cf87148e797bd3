using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The editor's scene, and the start and game screens as the editor's session sees them: an own
/// level plays on the game screen through the session's sandbox, and the screen asked for after
/// its outcome (or the start screen asked for during it) is the one play came from.
/// </summary>
internal static class EditorScenes
{
    public static void Install(Engine engine, SceneryMaterials m, GameSettings settings, EditorSession session)
    {
        session.Attach(engine);
        engine.RegisterScene(SceneNames.Editor, e => BuildEditor(e, m, settings, session));
        engine.RegisterScene(SceneNames.Main, e =>
        {
            bool backToEditor = session.Playing == PlayOrigin.Editor;
            session.EndSandbox();
            if (backToEditor) e.LoadSceneNow(SceneNames.Editor);
            else MainScene.Build(e, m, settings);
        });
        engine.RegisterScene(SceneNames.Game, e =>
        {
            if (session.Playing is { } origin && session.OutcomeSeen)
            {
                session.EndSandbox();
                e.LoadSceneNow(origin == PlayOrigin.Editor ? SceneNames.Editor : SceneNames.Main);
                return;
            }
            if (session.Playing == null) session.EndSandbox();
            GameScene.Build(e, m, settings);
            if (session.Playing != null)
            {
                var watch = new Node("OwnPlayWatch");
                watch.AddComponent(new OwnPlayWatch { Session = session, Ui = FlowOf(e) });
                e.Spawn(watch);
            }
        });
    }

    private static void BuildEditor(Engine e, SceneryMaterials m, GameSettings settings, EditorSession session)
    {
        session.BeginEditing();
        GameScene.Build(e, m, settings);
        EditorPanel.Build(e, session, FlowOf(e));
    }

    private static FlowController FlowOf(Engine e) =>
        e.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>() ?? throw new InvalidOperationException("the game screen has no flow controller");
}
