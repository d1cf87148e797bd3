using SpinOrbDash.Ads;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.OnlineServices;

namespace SpinOrbDash.Content;

/// <summary>The game as the engine sees it: its two scenes, its resources and the lasting ad manager.</summary>
public sealed partial class SpinOrbGame : IGame
{
    public SpinOrbGame(GameSettings? settings = null) => Settings = settings ?? new GameSettings();

    public SceneryMaterials Materials { get; } = new();
    /// <summary>The build's addresses and advert ids, handed to the behaviours that use them.</summary>
    public GameSettings Settings { get; }

    /// <summary>The scenes <see cref="Install"/> registers, for checking a scene name before anything starts.</summary>
    public static readonly IReadOnlyList<string> Scenes = new[] { SceneNames.Main, SceneNames.Game, SceneNames.Editor };

    /// <summary>The level editor's state, and the own level in play; the program hands it the solver and the level shelf.</summary>
    public Editor.EditorSession Editor { get; } = new();

    /// <summary>A new engine on these services with the game installed and the scene of that name built.</summary>
    public Engine StartGame(Services services, string scene)
    {
        var engine = new Engine(Editor.Wrap(services));
        Install(engine);
        engine.LoadSceneNow(scene);
        return engine;
    }

    public void Install(Engine engine)
    {
        foreach (var clip in SoundBank.Names) engine.Resources.RegisterClip(clip);
        foreach (var picture in PictureNames.All) engine.Resources.RegisterPicture(picture);
        engine.RegisterScene(SceneNames.Main, e => MainScene.Build(e, Materials, Settings));
        engine.RegisterScene(SceneNames.Game, e => GameScene.Build(e, Materials, Settings));
        EditorScenes.Install(engine, Materials, Settings, Editor);
        RegisterPlayResources(engine);
        InstallLasting(engine);
        SettingsStore.Load(engine);
    }

    /// <summary>
    /// Makes what outlives every scene: "_Reklam", the ad manager (no scene brings a second one),
    /// and the push registration, which hears the push client from the program's start on.
    /// </summary>
    private void InstallLasting(Engine engine)
    {
        var node = new Node(NodeNames.AdManager);
        node.AddComponent(new AdManager { Settings = Settings });
        engine.SpawnLasting(node);

        var push = new Node(NodeNames.PushRegistration);
        push.AddComponent(new PushRegistration { Settings = Settings });
        engine.SpawnLasting(push);
    }

    /// <summary>Object templates loaded by name (hit effects, shatter halves).</summary>
    partial void RegisterPlayResources(Engine engine);
}
