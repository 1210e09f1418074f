namespace CarService;

// The save-file half defines these types for real (resource kinds, the progress record with its
// saved amounts, the customer look). This file only lets the balance half build and test on its own;
// it is deleted when the two halves are joined, and its shapes match theirs field for field.

public static partial class DataManager
{
    /// <summary>The player's progress record; only the nested amount record is needed here.</summary>
    public sealed class PlayerPrefsDataObject
    {
        /// <summary>One resource amount: {"Type", "Count"} with the kind as its integer.</summary>
        public struct ResourceType
        {
            public ResourceManager.ResourceType Type;
            public int Count;

            public ResourceType(ResourceManager.ResourceType type, int count)
            {
                Type = type;
                Count = count;
            }
        }
    }

    /// <summary>The current customer's look, kept in the progress file.</summary>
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
