/*
 * Builds a small demo interface and animates its progress bar. Build is the entry point: it
 * creates the canvas, attaches the component, fills in its widget references and wires the button.
 * Update then derives the bar and its percentage from elapsed time, while clicks arrive separately
 * through the button's listener. Update uses the references without null checks, so the component
 * has to be created through Build.
 */
using System.Globalization;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The sandbox's interface built from UI widgets: a filling bar (a filled image with a label
/// and a percentage) and a button that counts its clicks. Positions are canvas pixels of the
/// element centres (anchored to the top-left corner).
/// </summary>
public sealed class SandboxUI : Component
{
    public static readonly Vector2 ButtonCentre = new(360, 1140);
    /// <summary>
    /// Holds the 101 labels from "0%" to "100%", indexed by the percentage itself, so Update builds
    /// no string per frame.
    /// </summary>
    private static readonly string[] Percents = MakePercents();
    private Image _fill = null!;
    private Text _percent = null!;
    private Text _count = null!;

    public Button Button { get; private set; } = null!;

    public int Clicks { get; private set; }

    /// <summary>0..1: the bar fills over four seconds, holds for one and starts again.</summary>
    public float Amount { get; private set; }

    public static SandboxUI Build(Action onClick)
    {
        var canvas = UIFactory.Canvas("UI/Sandbox", sortOrder: 10);
        var ui = canvas.GameObject.AddComponent<SandboxUI>();
        var root = canvas.Transform;

        var label = UIFactory.Text("Fuel label", root, new Vector2(400, 40), "加油进度 Fuel", 30f);
        label.Alignment = TextAnchor.MiddleLeft;
        // Centre 280 less half of 400 starts the label at 80, the track's left edge; the
        // percentage likewise ends at 640, its right edge.
        Place(label.GameObject, new Vector2(280, 956), new Vector2(400, 40));
        ui._percent = UIFactory.Text("Fuel percent", root, new Vector2(160, 40), "0%", 30f);
        ui._percent.Alignment = TextAnchor.MiddleRight;
        ui._percent.Color = Color.FromBytes(190, 240, 60);
        Place(ui._percent.GameObject, new Vector2(560, 956), new Vector2(160, 40));

        var track = UIFactory.Image("Fuel track", root, new Vector2(560, 48), "sandbox/bar_track");
        Place(track.GameObject, new Vector2(360, 1024), new Vector2(560, 48));
        ui._fill = UIFactory.Image("Fuel fill", root, new Vector2(548, 32), "sandbox/bar_fill");
        ui._fill.Type = ImageType.Filled;
        ui._fill.FillMethod = FillMethod.Horizontal;
        ui._fill.FillAmount = 0f;
        // Inset in the track by 6 pixels left, right and above, and 10 below, since its centre is
        // 2 pixels higher.
        Place(ui._fill.GameObject, new Vector2(360, 1022), new Vector2(548, 32));

        ui.Button = UIFactory.Button("Tap button", root, new Vector2(340, 110), "sandbox/button", "点我 Tap me!");
        Place(ui.Button.GameObject, ButtonCentre, new Vector2(340, 110));
        // Relies on the factory giving the button a Text child; without one the next line would
        // throw.
        var buttonText = ui.Button.GameObject.GetComponentInChildren<Text>()!;
        buttonText.FontSize = 40f;
        buttonText.Color = Color.White;
        ui.Button.Transition = Transition.ColorTint | Transition.PressScale;

        ui._count = UIFactory.Text("Tap count", root, new Vector2(400, 40), "点击次数 Taps: 0", 28f);
        ui._count.Alignment = TextAnchor.MiddleCenter;
        Place(ui._count.GameObject, new Vector2(360, 1226), new Vector2(400, 40));

        // The count and its label are updated before onClick runs, so the callback already sees
        // the new Clicks value.
        ui.Button.OnClick.AddListener(() =>
        {
            ui.Clicks++;
            ui._count.Value = "点击次数 Taps: " + ui.Clicks.ToString(CultureInfo.InvariantCulture);
            onClick();
        });
        return ui;
    }

    protected override void Update()
    {
        float t = (float)(Time.Elapsed % 5.0);
        // Time 2 of the five-second cycle gives 0.5; from 4 on the quotient passes 1 and the clamp
        // holds the bar full until the remainder restarts at 0.
        Amount = Math.Clamp(t / 4f, 0f, 1f);
        _fill.FillAmount = Amount;
        // The clamp above keeps this index within 0 to 100. Round takes halves to the even number,
        // so 12.5 shows "12%".
        _percent.Value = Percents[(int)MathF.Round(Amount * 100f)];
    }

    /// <summary>
    /// The zero anchor makes the centre count from the canvas corner; the object must already have
    /// a RectTransform.
    /// </summary>
    private static void Place(GameObject go, Vector2 centre, Vector2 size) =>
        go.GetComponent<RectTransform>()!.Place(Vector2.Zero, size, centre);

    private static string[] MakePercents()
    {
        var list = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            list[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return list;
    }
}
