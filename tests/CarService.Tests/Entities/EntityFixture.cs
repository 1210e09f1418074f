using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Entities;

/// <summary>
/// A fresh bus, clock, pointer, scene (with input and a canvas) and screen state for each entity test;
/// engine errors are collected instead of printed.
/// </summary>
public abstract class EntityFixture : IDisposable
{
    protected const float Frame = 1f / 30f;

    private readonly Action<LogLevel, string> _oldSink;

    protected EntityFixture()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        Input.Reset();
        Canvas.ResetScreen();
        GempWrapper.Reset();
        GameManager.GamePause = false;
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                Errors.Add(text);
            }
        };
        Scene = new Scene("entities");
        Scene.AddSystem(new InputSystem());
        Canvas = UIFactory.Canvas("Canvas");
    }

    protected Scene Scene { get; }

    protected Canvas Canvas { get; }

    protected List<string> Errors { get; } = new();

    public virtual void Dispose()
    {
        Scene.Clear();
        EngineLog.Sink = _oldSink;
        GEMP.ClearAllEvents();
        GameManager.GamePause = false;
        Input.Reset();
    }

    /// <summary>An object with an entity of type T carrying <paramref name="id"/> and <paramref name="customId"/>, initialised unless told not to.</summary>
    protected static T Entity<T>(GEMP.Events id, int customId = -1, bool init = true, string name = "entity", Transform? parent = null)
        where T : GEMPEntity, new()
    {
        var go = new GameObject(name, parent);
        var e = go.AddComponent<T>();
        e.Event = id;
        e.CustomData = new EntityCustomData(customId);
        if (init)
        {
            e.Init();
        }

        return e;
    }

    /// <summary>An interface element at a screen rectangle of the canvas (top-left anchored).</summary>
    protected RectTransform ElementAt(float x, float y, float w, float h, string name = "element", Transform? parent = null)
    {
        var rt = UIFactory.Element(name, parent ?? Canvas.Transform, new Vector2(w, h));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A camera at <paramref name="position"/> that is the main camera (a camera left by an earlier scene is passed over).</summary>
    protected Camera MainCamera(Vector3 position, bool orthographic = true)
    {
        var go = new GameObject("camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        new RenderQueue().FindCamera(Scene);
        Assert.Same(camera, Camera.Main);
        return camera;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    protected static void Down(float x, float y) => Input.Enqueue(PointerEventKind.Down, new Vector2(x, y));

    protected static void MoveTo(float x, float y) => Input.Enqueue(PointerEventKind.Move, new Vector2(x, y));

    protected static void Up(float x, float y) => Input.Enqueue(PointerEventKind.Up, new Vector2(x, y));
}
