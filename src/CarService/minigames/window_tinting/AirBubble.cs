using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// An air bubble under the film. It moves only while the scraper pushes it; its picture squashes along
/// the push. Once it lies wholly outside the cut film's outline it is gone: it reports
/// <c>AirBubbleSqueezedOut</c> and destroys itself. A push by the scraper reports a collision with it.
/// </summary>
public sealed class AirBubble : Component
{
    public const string ObjectName = "AirBubble";
    public const float Radius = 0.3f;

    private Vector2 _lastPosition;
    private Vector2 _lastMoveVector;
    private float _currentDistance;
    private bool _out;
    private bool _collideWithScrapper;
    private float _breath;
    private float _phase;

    /// <summary>The bubble's picture, squashed along its motion (designer-set).</summary>
    public GameObject? View { get; set; }

    /// <summary>The cut film's outline, set when the bubbles may be pushed out.</summary>
    public CutFilmOutline? Outline { get; set; }

    public bool IsOut => _out;

    public bool TouchesScraper => _collideWithScrapper;

    public Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    protected override void Awake()
    {
        _lastPosition = Position2;
        _phase = GameObject.InstanceId * 1.7f;
    }

    /// <summary>Pushed by the scraper to <paramref name="position"/>; reports the first touch of a push.</summary>
    public void PushTo(Vector2 position, Collider2D scraper)
    {
        Transform.Position = new Vector3(position, 0f);
        if (!_collideWithScrapper)
        {
            _collideWithScrapper = true;
            GEMP.Emit(GEMP.Events.CollideWithObject, CollideWithObject_Message.With2D(scraper));
        }
    }

    /// <summary>The scraper left it.</summary>
    public void Release() => _collideWithScrapper = false;

    protected override void Update()
    {
        var p = Position2;
        float d = Vector2.Distance(p, _lastPosition);
        if (d > 0f)
        {
            _lastMoveVector = Vector2.Normalize(_lastPosition - p);
            if (d >= _currentDistance)
            {
                _currentDistance = Math.Clamp(d, 0f, 1f);
            }

            _lastPosition = p;
        }
        else
        {
            // The squash eases off once the bubble rests.
            _currentDistance = MathF.Max(0f, _currentDistance - (Time.DeltaTime * 2f));
        }

        if (View != null)
        {
            float k = Math.Clamp(_currentDistance, 0f, 1f);
            float a = MathF.Abs(_lastMoveVector.X) * 0.5f;
            float b = MathF.Abs(_lastMoveVector.Y) * 0.5f;
            var target = a > b ? new Vector3(1f - a, b + 0.8f, 1f) : new Vector3(a + 1.5f, 1f - b, 1f);
            if (k <= 0f)
            {
                // At rest the bubble breathes a little, so it reads as trapped air.
                _breath += Time.DeltaTime;
                float b2 = 1f + (0.05f * MathF.Sin((_breath * 4f) + _phase));
                target = new Vector3(b2, 2f - b2, 1f);
                k = Math.Min(1f, Time.DeltaTime * 8f);
            }

            View.Transform.LocalScale = Vector3.Lerp(View.Transform.LocalScale, target, k);
        }

        _currentDistance = Math.Clamp(_currentDistance, 0f, 100f);
        CheckOut(p);
    }

    private void CheckOut(Vector2 p)
    {
        // A cut that simplified to fewer than three points leaves a film with no area: it holds no bubble,
        // so every bubble is out at once and the level can end (CircleOutside says so for such an outline).
        if (_out || Outline == null || !Outline.CircleOutside(p, Radius))
        {
            return;
        }

        _out = true;
        GEMP.Emit(GEMP.Events.AirBubbleSqueezedOut, new AirBubbleSqueezedOut_Message(this));
        GameObject.Destroy();
    }
}
