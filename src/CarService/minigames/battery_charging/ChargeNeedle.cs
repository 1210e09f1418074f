using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Keeps a needle over the charge bar at the indicator image's fill (the charge), so the stop point is easy
/// to read; when the fill drops to zero at a stop, a gold mark stays where the stop landed until the next run.
/// A stop holds the fill at zero; the indicator bouncing off the bar's left end touches zero for one frame
/// only, so the mark waits for a second frame at zero and a bounce never shows it.
/// </summary>
public sealed class ChargeNeedle : Component
{
    /// <summary>Frames the fill must stay at zero before it counts as a stop.</summary>
    public const int StopFrames = 2;

    private float _last;
    private float _beforeZero;
    private int _zeroFrames;
    private float _markTime = -1f;

    public Image? Indicator { get; set; }

    public RectTransform? Needle { get; set; }

    public RectTransform? StopMark { get; set; }

    public float Width { get; set; }

    public float Left { get; set; }

    protected override void LateUpdate()
    {
        if (Indicator == null || Needle == null)
        {
            return;
        }

        float fill = Indicator.FillAmount;
        Needle.AnchoredPosition = new Vector2(Left + (fill * Width), Needle.AnchoredPosition.Y);
        if (StopMark != null)
        {
            if (fill <= 0f && _last > 0f)
            {
                _beforeZero = _last;
            }

            _zeroFrames = fill <= 0f ? _zeroFrames + 1 : 0;
            if (_zeroFrames == StopFrames && _beforeZero > 0.02f)
            {
                StopMark.AnchoredPosition = new Vector2(Left + (_beforeZero * Width), StopMark.AnchoredPosition.Y);
                StopMark.GameObject.SetActive(true);
                _markTime = 0f;
            }
            else if (fill > 0f && StopMark.GameObject.ActiveSelf)
            {
                StopMark.GameObject.SetActive(false);
                _markTime = -1f;
            }

            if (_markTime >= 0f)
            {
                // A short pop when the mark lands.
                _markTime += Time.DeltaTime;
                float s = 1f + (0.35f * MathF.Max(0f, 1f - (_markTime * 5f)));
                StopMark.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }

        _last = fill;
    }
}
