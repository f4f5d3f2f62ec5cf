using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// The one window the tests open: raylib does not reliably open a second window in one process
/// under a virtual display, so every window test reads this one picture. It shows a full backdrop
/// (sky, fading peaks, hills, ground), then characters facing each way and upside down, a
/// highlighted switch, a touch pad nobody touches and a title. On the way it runs at the slower
/// assist pace and shows two blasts, the first with screen shake and flashes on, the second after
/// both are switched off, and keeps the picture just after each; both have faded by the last frame.
/// </summary>
public sealed class WindowShot : IDisposable
{
    public const int Frames = 40;
    public const int PacePercent = 60;
    public const int FirstBlast = 3;
    public const int SwitchedOff = 10;
    public const int SecondBlast = 20;

    public static readonly Color Plain = new(255, 0, 255);
    public static readonly Color Mirrored = new(255, 255, 0);
    public static readonly Color UpsideDown = new(0, 255, 255);
    public static readonly Color MirroredUpsideDown = new(255, 128, 0);
    public static readonly Color SwitchOnTrack = new(98, 210, 240);
    public static readonly Color Highlight = new(188, 74, 155);
    public static readonly Color TouchPad = new(20, 220, 60);

    /// <summary>Where the touch pad sits in the 1280×720 reference view: no pointer ever presses it.</summary>
    public static readonly Vector2 TouchPadCentre = new(160f, 600f);

    public static readonly (string Name, Color Fill, Vector2 Position, Vector2 Scale)[] Sprites =
    {
        ("Plain", Plain, new Vector2(-4.5f, -1f), new Vector2(1f, 1f)),
        ("Mirrored", Mirrored, new Vector2(-1.5f, -1f), new Vector2(-1f, 1f)),
        ("UpsideDown", UpsideDown, new Vector2(1.5f, -1f), new Vector2(1f, -1f)),
        ("MirroredUpsideDown", MirroredUpsideDown, new Vector2(4.5f, -1f), new Vector2(-1f, -1f)),
    };

    readonly Lazy<WindowRun> run;
    readonly WindowWatch watch;
    readonly List<float> steps = new();

    public WindowShot()
    {
        watch = new WindowWatch
        {
            Restarted = () =>
            {
                steps.Clear();
                WhileOn = WhileOff = null;
                watch!.Settings.SetInt(ShellSettingKeys.GamePace, PacePercent);
                watch.Settings.SetInt(ShellSettingKeys.ScreenShake, 1);
                watch.Settings.SetInt(ShellSettingKeys.Flashes, 1);
            },
            FrameRun = e =>
            {
                steps.Add(e.Clock.FrameDeltaTime);
                if (e.Clock.FrameCount != SwitchedOff) return;
                e.Settings.SetInt(ShellSettingKeys.ScreenShake, 0);
                e.Settings.SetInt(ShellSettingKeys.Flashes, 0);
            },
            Presented = e =>
            {
                if (WhileOn == null && e.Clock.FrameCount >= FirstBlast) WhileOn = Picture.Capture();
                if (WhileOff == null && e.Clock.FrameCount >= SecondBlast) WhileOff = Picture.Capture();
            },
        };
        run = new(() => WindowRun.Show(BuildScene, Frames, Looks(), watch));
    }

    /// <summary>The window run, opened on first use.</summary>
    public WindowRun Run => run.Value;

    /// <summary>The frame shown just after the first blast, and just after the second.</summary>
    public Picture? WhileOn { get; private set; }

    public Picture? WhileOff { get; private set; }

    public FramePacer Pacer => watch.Pacer;

    /// <summary>The frame time of every simulated frame.</summary>
    public IReadOnlyList<float> Steps => steps;

    static LookLibrary Looks()
    {
        var looks = new LookLibrary();
        looks.Set("Sky", new Look { shape = LookShape.GradientSky, gradient = true, gradientTop = new Color(111, 147, 210), gradientBottom = new Color(248, 220, 194) });
        // The fading peaks are the hill drawing that once left culling on for everything after it.
        looks.Set("Peaks", new Look { shape = LookShape.HillBand, gradient = true, gradientTop = new Color(179, 176, 214), gradientBottom = new Color(179, 176, 214, 0), count = 30, seed = 23 });
        looks.Set("Hills", new Look { shape = LookShape.HillBand, fill = new Color(116, 113, 168), topEdge = new Color(210, 207, 234), count = 26, seed = 5 });
        foreach (var (name, fill, _, _) in Sprites)
            looks.Set(name, new Look { shape = LookShape.Character, fill = fill, cornerRadius = 0.45f, eyes = true });
        looks.Set("Ground", new Look { shape = LookShape.RoundedRectangle, fill = new Color(196, 134, 86), outline = new Color(98, 58, 44), outlineWidth = 2f, cornerRadius = 0.1f, topEdge = new Color(240, 190, 118), topEdgeHeight = 0.12f });
        looks.Set("Pad", new Look { shape = LookShape.Character, fill = TouchPad, cornerRadius = 0.2f });
        looks.Set("SwitchOn", new Look { shape = LookShape.Switch, knob = 1f, fill = SwitchOnTrack, accent = Color.White, outline = new Color(42, 34, 56), outlineWidth = 2f });
        return looks;
    }

    static void BuildScene(Scene s)
    {
        var camera = s.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        WindowRun.Sprite(s, "Sky", new Vector3(0f, 0f, 50f), Vector2.One);
        WindowRun.Sprite(s, "Peaks", new Vector3(0f, 1f, 19f), new Vector2(40f, 6f));
        WindowRun.Sprite(s, "Hills", new Vector3(0f, -2f, 15f), new Vector2(40f, 4f));
        WindowRun.Sprite(s, "Ground", new Vector3(0f, -3.5f, 0f), new Vector2(16f, 2f));
        foreach (var (name, _, position, scale) in Sprites)
            WindowRun.Sprite(s, name, new Vector3(position, 0f), new Vector2(1.6f, 1.8f)).Transform.LocalScale = new Vector3(scale, 1f);

        var toggle = s.CreateObject("Switch").AddComponent<UiImage>();
        toggle.look = "SwitchOn";
        toggle.color = Highlight;
        toggle.anchor = Vector2.Zero;
        toggle.offset = new Vector2(320f, 120f);
        toggle.size = new Vector2(120f, 60f);

        var pad = s.CreateObject("LeftBtn");
        var padImage = pad.AddComponent<UiImage>();
        padImage.look = "Pad";
        padImage.anchor = Vector2.Zero;
        padImage.offset = TouchPadCentre;
        padImage.size = new Vector2(130f, 130f);
        pad.AddComponent<UiTouchPad>();
        pad.AddComponent<UiButton>();

        var title = s.CreateObject("Title").AddComponent<UiText>();
        title.text = "Driftling";
        title.color = new Color(255, 247, 232);

        s.CreateObject("Blasts").AddComponent<BlastsOnCue>();
    }

    /// <summary>Tells of a blast at the origin on the two cue frames.</summary>
    sealed class BlastsOnCue : Component
    {
        public override void Update()
        {
            if (Time.FrameCount is FirstBlast or SecondBlast) Engine.Impacts.Report(ImpactKind.Blast, Vector2.Zero);
        }
    }

    public void Dispose()
    {
        if (run.IsValueCreated) run.Value.Dispose();
    }
}

[CollectionDefinition(WindowTestDisplay.Collection)]
public sealed class WindowCollection : ICollectionFixture<WindowShot>;
