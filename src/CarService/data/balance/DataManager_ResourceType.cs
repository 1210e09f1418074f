namespace CarService;

public static partial class DataManager
{
    /// <summary>The progress record; its fields and file handling live with the save files.</summary>
    public partial class PlayerPrefsDataObject
    {
        /// <summary>An amount of one currency: starting amounts in the balance data, saved amounts in the progress file.</summary>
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
}
