using CarService.Engine;

namespace CarService;

/// <summary>
/// A dirt patch on the car (<c>GOWashingDirt</c>): the game names its pictures "Dirt1" to "Dirt3", which
/// live with the washing art, so a plain name is looked up there first.
/// </summary>
public sealed class WashingDirt : GEMPGOEntity, IEntitySetSpriteRenderer, IEntitySetSpriteColor
{
    public const string ArtFolder = "washing/";

    private SpriteRenderer? _sprite;

    public override void AfterBaseInit() => _sprite = GetComponent<SpriteRenderer>();

    public void I_EntitySetSpriteRenderer(object? data)
    {
        if (data is not EntitySetSpriteRenderer_Message m || !CheckProperties(m) || _sprite == null || string.IsNullOrEmpty(m.SpriteName))
        {
            return;
        }

        string name = m.SpriteName.Contains('/', StringComparison.Ordinal) ? m.SpriteName : ArtFolder + m.SpriteName;
        if (!Art.Exists(name))
        {
            LogSystem.Log("Sprite " + m.SpriteName + " not found for " + Name, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }

        _sprite.SpriteName = name;
    }

    public void I_EntitySetSpriteColor(object? data)
    {
        if (data is EntitySetSpriteColor_Message m && CheckProperties(m) && _sprite != null)
        {
            _sprite.Color = m.Color;
        }
    }
}
