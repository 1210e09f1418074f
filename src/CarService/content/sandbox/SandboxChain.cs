using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A chain hanging from the ceiling beam with a tyre on its end: links are physics bodies pinned
/// to each other by hinge joints (a rope of bodies), the first one to a fixed point. A gentle,
/// regular push on the tyre keeps it swinging. This component draws the links between the bodies.
/// </summary>
public sealed class SandboxChain : Renderer
{
    public const int Links = 12;
    public const float LinkLength = 0.22f;
    public const float TyreRadius = 0.45f;
    private readonly Transform[] _links = new Transform[Links];
    private Rigidbody2D? _tyre;
    private float _time;

    public Rigidbody2D? Tyre => _tyre;

    /// <summary>Builds the bodies and joints below <paramref name="anchor"/> (world), starting drawn aside so it swings.</summary>
    public static SandboxChain Build(Vector2 anchor)
    {
        var root = new GameObject("Chain");
        root.Transform.Position = new Vector3(anchor, 0f);
        var chain = root.AddComponent<SandboxChain>();
        var dir = Vector2.Normalize(new Vector2(0.3f, -0.95f));
        Rigidbody2D? previous = null;
        for (int i = 0; i < Links; i++)
        {
            var p = anchor + (dir * (LinkLength * (i + 1)));
            var link = new GameObject("Chain link " + (i + 1));
            link.Transform.Position = new Vector3(p, 0f);
            link.AddComponent<CircleCollider2D>().Radius = 0.04f;
            var body = link.AddComponent<Rigidbody2D>();
            body.Mass = 0.15f;
            body.Drag = 0.2f;
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = previous;
            hinge.Anchor = -dir * LinkLength;
            if (previous == null)
            {
                hinge.ConnectedAnchor = anchor;
            }

            chain._links[i] = link.Transform;
            previous = body;
        }

        var tyreAt = anchor + (dir * ((LinkLength * Links) + TyreRadius));
        var tyre = new GameObject("Chain tyre");
        tyre.Transform.Position = new Vector3(tyreAt, 0f);
        tyre.AddComponent<CircleCollider2D>().Radius = TyreRadius;
        var tyreBody = tyre.AddComponent<Rigidbody2D>();
        tyreBody.Mass = 1f;
        tyreBody.AngularDrag = 0.5f;
        var tyreHinge = tyre.AddComponent<HingeJoint2D>();
        tyreHinge.ConnectedBody = previous;
        tyreHinge.Anchor = -dir * TyreRadius;
        chain._tyre = tyreBody;
        return chain;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        _tyre?.AddForce(new Vector2(MathF.Sin(_time * 2.2f) * 6f, 0f));
    }

    public override void Render(DrawContext ctx)
    {
        if (_tyre == null)
        {
            return;
        }

        var view = ctx.View;
        var dark = Color.FromBytes(40, 44, 52);
        var steel = Color.FromBytes(190, 198, 210);
        var anchor = Position(Transform);
        ctx.Transform = view;
        ctx.FillRoundedRect(new Rect(anchor.X - 0.18f, anchor.Y - 0.06f, 0.36f, 0.14f), 0.05f, dark);
        var a = anchor;
        for (int i = 0; i < Links; i++)
        {
            var b = Position(_links[i]);
            var d = b - a;
            float angle = MathF.Atan2(d.Y, d.X);
            ctx.Transform = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation((a + b) * 0.5f) * view;
            float len = d.Length() + 0.08f;
            if (i % 2 == 0)
            {
                // A link seen from the side: an oval ring.
                ctx.StrokeRoundedRect(new Rect(-len * 0.5f, -0.065f, len, 0.13f), 0.065f, 0.04f, steel);
            }
            else
            {
                // A link seen edge-on: a bar.
                ctx.FillRoundedRect(new Rect(-len * 0.5f, -0.022f, len, 0.044f), 0.022f, steel);
            }

            a = b;
        }

        // The tyre turns with its body.
        var centre = Position(_tyre.Transform);
        float turn = _tyre.Transform.EulerAngles.Z * Mathf.Deg2Rad;
        ctx.Transform = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(centre) * view;
        ctx.FillCircle(Vector2.Zero, TyreRadius, Color.FromBytes(31, 35, 43));
        ctx.StrokeCircle(Vector2.Zero, TyreRadius * 0.82f, 0.05f, Color.FromBytes(58, 63, 74));
        ctx.FillCircle(Vector2.Zero, 0.24f, Color.FromBytes(170, 180, 195));
        ctx.FillCircle(Vector2.Zero, 0.08f, Color.FromBytes(107, 116, 131));
        for (int k = 0; k < 5; k++)
        {
            float ka = k * (MathF.PI * 2f / 5f);
            ctx.FillCircle(new Vector2(MathF.Cos(ka) * 0.15f, MathF.Sin(ka) * 0.15f), 0.025f, Color.FromBytes(90, 98, 112));
        }
    }

    private static Vector2 Position(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }
}
