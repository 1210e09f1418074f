using CarService.Engine;

namespace CarService;

/// <summary>
/// The textures of a seat surface by slot name: the clean look ("_CleanTex"), the dirty look ("_DirtyTex")
/// and the dirt mask ("_MaskTex", whose red channel is how much of the dirty look shows). The surface's
/// renderer (<see cref="SeatSurfaceRenderer"/>) blends the two looks by the mask.
/// </summary>
public sealed class SeatSurfaceMaterial
{
    public const string CleanTex = "_CleanTex";
    public const string DirtyTex = "_DirtyTex";
    public const string MaskTex = "_MaskTex";

    public Texture? Clean { get; private set; }

    public Texture? Dirty { get; private set; }

    public Texture? Mask { get; private set; }

    /// <summary>Puts <paramref name="texture"/> in the named slot; an unknown name is logged and ignored.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        switch (name)
        {
            case CleanTex:
                Clean = texture;
                break;
            case DirtyTex:
                Dirty = texture;
                break;
            case MaskTex:
                Mask = texture;
                break;
            default:
                LogSystem.Log("Seat surface has no texture slot " + name, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
                break;
        }
    }

    public Texture? GetTexture(string name) => name switch
    {
        CleanTex => Clean,
        DirtyTex => Dirty,
        MaskTex => Mask,
        _ => null,
    };

    public bool HasTexture(string name) => GetTexture(name) != null;
}
