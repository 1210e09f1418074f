/*
 * Gives UI tests a clean scene with a canvas and helpers to place elements and script a pointer.
 * xUnit creates a new instance for each test, so the constructor runs before each one and resets
 * the static engine state. Pointer helpers only queue events, and Step advances the scene so that
 * they are handled. A typical test places elements, queues input, steps and then asserts.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

/// <summary>A fresh scene with input and one canvas, and a scripted pointer.</summary>
public abstract class UIFixture
{
    protected const float Frame = 1f / 30f;

    protected UIFixture()
    {
        // Time, Input and the canvas screen size are static, so values left by an earlier test
        // would leak in unless they are reset before the scene and canvas are built.
        Time.Reset();
        Input.Reset();
        Canvas.ResetScreen();
        Scene = new Scene("ui");
        Scene.AddSystem(new InputSystem());
        Canvas = UIFactory.Canvas("Canvas");
        // Looked up after the canvas is built. Only the input system is added explicitly here, so
        // the event system has to exist by this point.
        Events = Scene.GetSystem<EventSystem>()!;
    }

    protected Scene Scene { get; }

    protected Canvas Canvas { get; }

    protected EventSystem Events { get; }

    protected Transform Root => Canvas.Transform;

    /// <summary>An element placed by anchors, pivot, position and size.</summary>
    protected static RectTransform Place(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size, string name = "e")
    {
        var rt = UIFactory.Element(name, parent, size);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        // The size is relative to the anchors: (-40, -40) on fully stretched anchors insets the
        // element by 20 on each side, while on anchors that meet it is the plain size.
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An image covering a screen rectangle of the canvas (top-left anchored).</summary>
    protected Image ImageAt(float x, float y, float w, float h, string name = "img", Transform? parent = null)
    {
        // With a parent given, x and y count from that parent's top-left corner; without one they
        // are canvas coordinates.
        var rt = Place(parent ?? Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), name);
        return rt.GameObject.AddComponent<Image>();
    }

    protected Button ButtonAt(float x, float y, float w, float h, string name = "button", Transform? parent = null) =>
        ImageAt(x, y, w, h, name, parent).GameObject.AddComponent<Button>();

    protected void Step(int frames = 1)
    {
        // Runs whole frames of a thirtieth of a second, so Step(60) simulates two seconds.
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>
    /// Only queues the event; several events may be queued before one Step to land in the same
    /// frame.
    /// </summary>
    protected void Down(float x, float y) => Input.Enqueue(PointerEventKind.Down, new Vector2(x, y));

    protected void MoveTo(float x, float y) => Input.Enqueue(PointerEventKind.Move, new Vector2(x, y));

    protected void Up(float x, float y) => Input.Enqueue(PointerEventKind.Up, new Vector2(x, y));

    /// <summary>Press, move in even steps one frame each, release at the end (a frame per step).</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps)
    {
        Down(from.X, from.Y);
        Step();
        // Starts at 1 because the press already happened at the start point, and the last step
        // lands exactly on the end. The float cast avoids integer division, which would give 0
        // until the last step.
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
            Step();
        }

        // The release gets its own frame, so a drag takes steps + 2 frames in total.
        Up(to.X, to.Y);
        Step();
    }
}
