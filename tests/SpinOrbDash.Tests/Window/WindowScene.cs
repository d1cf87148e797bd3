using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using Image = SpinOrbDash.Platform.Image;
using Mesh = SpinOrbDash.Platform.Mesh;

namespace SpinOrbDash.Tests.Window;

/// <summary>A tiny hand-built scene for the window tests: a camera, cubes, a canvas with a text and an image.</summary>
internal static class WindowScene
{
    public static readonly Color32 SkyTop = new(40, 80, 200);
    public static readonly Color32 SkyBottom = new(40, 80, 200);
    public static readonly Color32 CubeColor = new(230, 40, 40);
    public static readonly Color32 PanelColor = new(20, 200, 60);
    public static readonly Color32 BarColor = new(250, 200, 0);

    /// <summary>Pictures shown in a row along the top, for looking at the screenshot.</summary>
    public static readonly string[] Gallery = { "sesac", "seskapa", "OyunEkrani/3xbuton", "play", "coin", "hand", "star", "close" };

    public static Engine NewEngine(IAudioOutput audio, RecordingApplication app, List<string> log) =>
        new(new ServicesBuilder { Audio = audio, App = app, LogSink = log.Add }.Build());

    /// <summary>
    /// Camera at the origin looking along +z; one big turned cube dead ahead at z 6 (the centre of
    /// the window), <paramref name="extraCubes"/> small ones in a ring around it further away; a green panel at the
    /// bottom with "LEVEL FAİLED" on it; with <paramref name="gallery"/> also every picture along
    /// the top and a bar 60 % filled (layout x 70..470, y 780..800) beside a radial fill.
    /// </summary>
    public static (Node Cube, Image Panel, Text Label) Build(Engine engine, int extraCubes = 0, bool gallery = false)
    {
        var camera = new Node("Camera");
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 60, SkyTop = SkyTop, SkyBottom = SkyBottom });
        engine.Spawn(camera);

        var cubeMesh = Cube("cube");
        var cube = new Node("cube")
        {
            LocalPosition = new Vector3(0, 0, 6), LocalScale = new Vector3(2, 2, 2),
            LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 6, MathF.PI / 9, 0),
        };
        cube.AddComponent(new MeshRenderer { Mesh = cubeMesh, SharedMaterial = new Material("cube", CubeColor) });
        engine.Spawn(cube);

        var grey = new Material("grey", new Color32(200, 200, 200));
        for (int i = 0; i < extraCubes; i++)
        {
            float a = i * MathF.Tau / extraCubes;
            var n = new Node("small" + i)
            {
                LocalPosition = new Vector3(MathF.Cos(a) * 3.2f, MathF.Sin(a) * 3.2f, 12),
                LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0),
                LocalScale = new Vector3(0.5f),
            };
            n.AddComponent(new MeshRenderer { Mesh = cubeMesh, SharedMaterial = grey });
            engine.Spawn(n);
        }

        var canvas = new Node("Canvas");
        canvas.AddComponent(new Canvas());
        var panelNode = new Node("panel") { LocalPosition = new Vector3(270, 120, 0) };
        var panel = new Image { Size = new Vector2(440, 140), Color = PanelColor };
        panelNode.AddComponent(panel);
        var labelNode = new Node("label");
        var label = new Text { Size = new Vector2(420, 120), Value = "LEVEL FAİLED", FontSize = 48 };
        labelNode.AddComponent(label);
        panelNode.AddChild(labelNode);
        canvas.AddChild(panelNode);
        if (gallery) AddGallery(canvas);
        engine.Spawn(canvas);
        return (cube, panel, label);
    }

    private static void AddGallery(Node canvas)
    {
        for (int i = 0; i < Gallery.Length; i++)
        {
            var n = new Node(Gallery[i]) { LocalPosition = new Vector3(48 + i * 63, 900, 0) };
            bool own = Gallery[i] is "coin" or "hand" or "star"; // white keeps the picture's own colour
            var color = own ? Color32.White : new Color32(20, 24, 40, 215);
            n.AddComponent(new Image { Size = new Vector2(56, 56), Color = color, Picture = Gallery[i] });
            canvas.AddChild(n);
        }
        var bar = new Node("bar") { LocalPosition = new Vector3(270, 790, 0) };
        bar.AddComponent(new Image { Size = new Vector2(400, 20), Color = BarColor, Fill = FillMode.Horizontal, FillAmount = 0.6f, Rounded = false });
        canvas.AddChild(bar);
        var pie = new Node("pie") { LocalPosition = new Vector3(270, 710, 0) };
        pie.AddComponent(new Image { Size = new Vector2(80, 80), Color = new Color32(255, 255, 255, 200), Fill = FillMode.Radial, FillAmount = 0.7f });
        canvas.AddChild(pie);
        var field = new Node("field") { LocalPosition = new Vector3(270, 640, 0) };
        field.AddComponent(new InputField { Size = new Vector2(200, 50), Placeholder = "level" });
        canvas.AddChild(field);
    }

    /// <summary>A unit cube, wound clockwise seen from outside as the game's meshes are.</summary>
    public static Mesh Cube(string name)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(n, v); // Cross(v, u) == n: clockwise from outside in a left-handed world
            var c = n * 0.5f;
            int first = vertices.Count;
            vertices.AddRange(new[] { c - (u + v) / 2, c + (v - u) / 2, c + (u + v) / 2, c + (u - v) / 2 });
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
