namespace CarService;

public static partial class DataManager
{
    /// <summary>The current customer's look, kept in the progress file so the final screen can rebuild it.</summary>
    public struct ClientModelInfo
    {
        public string SkinColorHex;
        public string BodySpriteName;
        public string FaceSpriteName;
        public string HairSpriteName;
        public string ClothSpriteName;

        public ClientModelInfo()
        {
            SkinColorHex = string.Empty;
            BodySpriteName = string.Empty;
            FaceSpriteName = string.Empty;
            HairSpriteName = string.Empty;
            ClothSpriteName = string.Empty;
        }
    }
}
