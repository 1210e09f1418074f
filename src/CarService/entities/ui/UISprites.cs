using CarService.Engine;

namespace CarService;

/// <summary>The sprite command on an image: a sprite resource by name (loaded through <see cref="Art.GetSprite(string)"/>), else the given sprite.</summary>
internal static class UISprites
{
    public static void Apply(Image image, UISetSprite_Message m)
    {
        if (!string.IsNullOrEmpty(m.SpiteName))
        {
            try
            {
                image.Sprite = Art.GetSprite(m.SpiteName);
            }
            catch (Exception e) when (e is IOException or KeyNotFoundException or ArgumentException or InvalidOperationException)
            {
                // A missing picture is logged; the dispatch that asked for it goes on.
                LogSystem.Log("Sprite " + m.SpiteName + " not found for " + image.Name + ": " + e.Message, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            }
        }
        else if (m.Sprite is Sprite sprite)
        {
            image.Sprite = sprite;
        }
    }
}
