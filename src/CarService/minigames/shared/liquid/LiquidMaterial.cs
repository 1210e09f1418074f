using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid look of a level: for each key slot 0..3 the gasoline colour ("_GasolineColor{slot}")
/// and the glass colour ("_GasolineGlassColor{slot}") that the slot's key colour stands for.
/// Liquid planes and stream particles are made in key colours; the liquid renderers show them in
/// the colours set here. Slots never set keep showing the key colour itself.
/// As the first pass of the liquid image (<see cref="LiquidImageStep"/>) it is the distortion: each
/// pixel of the drawn liquids is read through a wobble and turned into the weights of the key slots
/// it shows (LiquidMaterial_Distortion.cs).
/// </summary>
public sealed partial class LiquidMaterial : ImageMaterial
{
    public const int SlotCount = 4;

    // The shipped key colours (white, blue, red, green), used until the balance data is loaded.
    private static readonly Color[] DefaultKeys =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(60, 125, 232), Color.FromBytes(232, 69, 60), Color.FromBytes(76, 191, 74),
    };

    private static readonly string[] ColorNames = { "_GasolineColor0", "_GasolineColor1", "_GasolineColor2", "_GasolineColor3" };
    private static readonly string[] GlassNames = { "_GasolineGlassColor0", "_GasolineGlassColor1", "_GasolineGlassColor2", "_GasolineGlassColor3" };

    private readonly Dictionary<string, Color> _properties = new(StringComparer.Ordinal);
    private readonly Color[] _colors = new Color[SlotCount];
    private readonly Color[] _glass = new Color[SlotCount];
    private readonly bool[] _colorSet = new bool[SlotCount];
    private readonly bool[] _glassSet = new bool[SlotCount];
    private readonly Color[] _keys = (Color[])DefaultKeys.Clone();
    private bool _keysLoaded;

    /// <summary>The material every liquid renderer and stream uses unless given another.</summary>
    public static LiquidMaterial Shared { get; } = new();

    /// <summary>"_GasolineColor" + slot, cached.</summary>
    public static string ColorProperty(int slot) =>
        (uint)slot < SlotCount ? ColorNames[slot] : "_GasolineColor" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"_GasolineGlassColor" + slot, cached.</summary>
    public static string GlassProperty(int slot) =>
        (uint)slot < SlotCount ? GlassNames[slot] : "_GasolineGlassColor" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetColor(string name, Color color)
    {
        _properties[name] = color;
        for (int i = 0; i < SlotCount; i++)
        {
            if (string.Equals(name, ColorNames[i], StringComparison.Ordinal))
            {
                _colors[i] = color;
                _colorSet[i] = true;
            }
            else if (string.Equals(name, GlassNames[i], StringComparison.Ordinal))
            {
                _glass[i] = color;
                _glassSet[i] = true;
            }
        }
    }

    public bool HasColor(string name) => _properties.ContainsKey(name);

    /// <summary>The colour set under <paramref name="name"/>, or transparent black.</summary>
    public Color GetColor(string name) => _properties.TryGetValue(name, out var c) ? c : Color.Clear;

    /// <summary>The liquid colour of key slot <paramref name="slot"/>: the colour set for it, else the key colour.</summary>
    public Color SlotColor(int slot)
    {
        if ((uint)slot >= SlotCount)
        {
            return Color.White;
        }

        return _colorSet[slot] ? _colors[slot] : KeyColor(slot);
    }

    /// <summary>The glass colour of key slot <paramref name="slot"/>: the one set for it, else a light tint of its liquid.</summary>
    public Color SlotGlassColor(int slot)
    {
        if ((uint)slot < SlotCount && _glassSet[slot])
        {
            return _glass[slot];
        }

        return Color.Lerp(SlotColor(slot), Color.White, 0.45f);
    }

    /// <summary>Key colour of a slot: the balance data's once it is loaded.</summary>
    public Color KeyColor(int slot)
    {
        LoadKeys();
        return (uint)slot < SlotCount ? _keys[slot] : Color.White;
    }

    /// <summary>The slot whose key colour <paramref name="color"/> is (alpha ignored), or -1.</summary>
    public int SlotOf(Color color)
    {
        LoadKeys();
        for (int i = 0; i < SlotCount; i++)
        {
            var k = _keys[i];
            if (MathF.Abs(k.R - color.R) < 0.02f && MathF.Abs(k.G - color.G) < 0.02f && MathF.Abs(k.B - color.B) < 0.02f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What a thing made in <paramref name="keyColor"/> shows: its slot's liquid colour, or itself when it is no key colour.</summary>
    public Color Shade(Color keyColor)
    {
        int slot = SlotOf(keyColor);
        return slot < 0 ? keyColor : SlotColor(slot).WithAlpha(keyColor.A);
    }

    /// <summary>Forgets every colour set (a new level, or a test).</summary>
    public void Reset()
    {
        _properties.Clear();
        Array.Clear(_colorSet);
        Array.Clear(_glassSet);
        _keysLoaded = false;
        DefaultKeys.CopyTo(_keys, 0);
    }

    private void LoadKeys()
    {
        if (_keysLoaded || !DataManager.IsBalanceLoaded)
        {
            return;
        }

        var keys = DataManager.BaseData.ColorKeys;
        for (int i = 0; i < SlotCount; i++)
        {
            if (keys.TryGetValue(i, out var c))
            {
                _keys[i] = c;
            }
        }

        _keysLoaded = true;
    }
}
