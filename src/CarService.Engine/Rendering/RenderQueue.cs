namespace CarService.Engine;

/// <summary>
/// Gathers the scene's renderables each frame and draws them: the world pass through the main
/// camera, then the canvas pass. Within a pass the order is sorting layer, sorting order, then
/// hierarchy order (depth first). Renderers below a <see cref="RenderGroup"/> (a mask, an image
/// effect) are drawn by it as a group, at the group's place in the order. The lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    // A cached delegate: sorting with an IComparer would allocate one each call.
    private static readonly Comparison<Entry> Compare = CompareEntries;
    private readonly List<IRenderable> _found = new();
    private readonly List<Camera> _cameras = new();
    private Entry[] _entries = new Entry[64];
    private int _count;

    /// <summary>Renders <paramref name="scene"/> into <paramref name="context"/>, clearing with the camera's background.</summary>
    public void Render(Scene scene, DrawContext context) => Render(scene, context, null);

    /// <summary>As <see cref="Render(Scene, DrawContext)"/>, seeing the world through <paramref name="camera"/> when given.</summary>
    public void Render(Scene scene, DrawContext context, Camera? camera)
    {
        camera ??= FindCamera(scene);
        ImageEffect.BeginFrame();
        context.Clear(camera?.BackgroundColor ?? Color.Black);
        Gather(scene);
        if (camera != null)
        {
            context.BeginWorldSpace(camera);
            DrawPass(context, RenderSpace.World);
        }

        context.BeginCanvasSpace();
        DrawPass(context, RenderSpace.Canvas);
    }

    /// <summary>The enabled camera the world is seen through: <see cref="Camera.Main"/> if it is in this scene, else the first found.</summary>
    public Camera? FindCamera(Scene scene)
    {
        var main = Camera.Main;
        if (main != null && main.Scene == scene && main.IsActiveAndEnabled)
        {
            return main;
        }

        _cameras.Clear();
        scene.FindAll(_cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].IsActiveAndEnabled)
            {
                Camera.Main = _cameras[i];
                return _cameras[i];
            }
        }

        return null;
    }

    private void Gather(Scene scene)
    {
        _found.Clear();
        scene.FindAll(_found);
        _count = 0;
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (r is Component c && !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (r is RenderGroup g)
            {
                g.Members.Clear();
            }

            var group = r is Component rc ? RenderGroup.FindFor(rc) : null;
            var entry = new Entry(r, r.SortingLayer, r.SortingOrder, i);
            if (group != null)
            {
                group.Members.Add(entry);
                continue;
            }

            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _count * 2);
            }

            _entries[_count++] = entry;
        }

        _entries.AsSpan(0, _count).Sort(Compare);
    }

    private void DrawPass(DrawContext context, RenderSpace space)
    {
        for (int i = 0; i < _count; i++)
        {
            var r = _entries[i].Renderable;
            if (r.Space != space || !r.IsRendered)
            {
                continue;
            }

            DrawOne(context, r, space);
        }
    }

    internal static void DrawOne(DrawContext context, IRenderable r, RenderSpace space)
    {
        if (r is RenderGroup group)
        {
            // A group's members in their order; a nested group sorts its own when it is drawn.
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(group.Members).Sort(Compare);
        }

        context.Transform = context.View;
        int clipDepth = context.ClipDepth;
        bool inMask = context.InMask;
        try
        {
            r.Render(context);
        }
        catch (Exception e)
        {
            EngineLog.Exception($"Render of {r}", e);

            // Inside a mask group only the failed member's clips are undone; the group goes on.
            context.Recover(clipDepth, keepMask: inMask);
        }
    }

    internal readonly record struct Entry(IRenderable Renderable, int Layer, int Order, int Index);

    private static int CompareEntries(Entry a, Entry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
