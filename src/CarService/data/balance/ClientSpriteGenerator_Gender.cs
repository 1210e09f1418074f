namespace CarService;

/// <summary>Customer figure genders, stored as integers in the balance data. The generator itself lives in its own part.</summary>
public partial class ClientSpriteGenerator
{
    public enum Gender
    {
        Male = 0,
        Female = 1,
    }
}
