using CarService.Engine;

namespace CarService;

/// <summary>A cell of <see cref="GEMPUIEntitySimpleGrid"/>: shows one spinning object or a picture.</summary>
public class GEMPUIEntitySimpleGridCell : GEMPUIEntity
{
    public Transform? ObjectParent;
    public Image? ObjectImage;

    private GameObject? _object;

    public GameObject? ShownObject => _object;

    /// <summary>Creates the template under <see cref="ObjectParent"/>, still, at its origin, spinning about the up axis.</summary>
    public void InstantiateObject(string template)
    {
        _object = Templates.Instantiate(template, ObjectParent ?? Transform);
        Spinner.Showcase(_object);
    }

    public void SetSprite(Sprite sprite)
    {
        if (ObjectImage != null)
        {
            ObjectImage.Sprite = sprite;
        }
    }
}
