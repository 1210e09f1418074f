using CarService.Engine;

namespace CarService;

/// <summary>
/// A button that tints every graphic of its target graphic's object and children (collected on first use)
/// with the colour of its state, times the block's multiplier, at once or over the block's fade time.
/// </summary>
public class MultiImageButton : Button
{
    private List<Graphic>? _graphics;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (!GameObject.ActiveInHierarchy || (Transition & Transition.ColorTint) == 0)
        {
            return;
        }

        var target = TargetGraphic;
        if (target == null)
        {
            return;
        }

        if (_graphics == null)
        {
            _graphics = new List<Graphic>();
            target.GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        }

        var colors = Colors;
        var color = colors.For(state) * colors.ColorMultiplier;
        float duration = instant ? 0f : colors.FadeDuration;
        for (int i = 0; i < _graphics.Count; i++)
        {
            if (!_graphics[i].IsDestroyed)
            {
                _graphics[i].CrossFadeColor(color, duration, true, true);
            }
        }
    }
}
