using CarService.Engine;

namespace CarService;

/// <summary>A world entity showing a sprite: sprite and colour commands go to the sprite renderer on its object.</summary>
public class GEMPGOEntitySprite : GEMPGOEntity, IEntitySetSpriteRenderer, IEntitySetSpriteColor
{
    private SpriteRenderer? _spriteRenderer;

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    public override void AfterBaseInit() => _spriteRenderer = GetComponent<SpriteRenderer>();

    public void I_EntitySetSpriteRenderer(object? data)
    {
        if (data is not EntitySetSpriteRenderer_Message m || !CheckProperties(m) || _spriteRenderer == null)
        {
            return;
        }

        try
        {
            _spriteRenderer.SpriteName = m.SpriteName;
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or ArgumentException or InvalidOperationException)
        {
            // A missing picture must not break the dispatch that asked for it.
            LogSystem.Log("Sprite " + m.SpriteName + " not found for " + Name + ": " + e.Message, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        }
    }

    public void I_EntitySetSpriteColor(object? data)
    {
        if (data is EntitySetSpriteColor_Message m && CheckProperties(m) && _spriteRenderer != null)
        {
            _spriteRenderer.Color = m.Color;
        }
    }
}
