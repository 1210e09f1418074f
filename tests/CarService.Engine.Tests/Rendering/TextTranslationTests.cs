/*
 * Checks how TextLayout picks the text it shows while a translator function is set or removed. The
 * translator is static state, so Dispose removes it after each test.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Rendering;

/// <summary>Every laid-out text passes through the translator the game sets; changing it re-lays texts.</summary>
public sealed class TextTranslationTests : IDisposable
{
    public void Dispose() => TextTranslation.Use(null);

    [Fact]
    public void A_layout_shows_its_text_through_the_translator_and_follows_a_change()
    {
        var layout = new TextLayout("hi", 20f);
        float narrow = layout.Width;
        // The layout was already measured, so it has to notice the change by itself and lay its
        // lines out again, with Text left as written.
        TextTranslation.Use(t => t == "hi" ? "hello" : t);
        Assert.Equal("hello", layout.ShownText);
        Assert.Equal("hi", layout.Text);
        Assert.True(layout.Width > narrow);
        Assert.Equal("hello", layout.Lines[0].Text);
        // Removing the translator must bring the first width back.
        TextTranslation.Use(null);
        Assert.Equal("hi", layout.ShownText);
        Assert.Equal(narrow, layout.Width, 3);
    }

    [Fact]
    public void A_layout_asked_for_the_text_as_written_ignores_the_translator()
    {
        TextTranslation.Use(_ => "other");
        var layout = new TextLayout("hi", 20f) { Translated = false };
        Assert.Equal("hi", layout.ShownText);
    }
}
