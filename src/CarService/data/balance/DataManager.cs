namespace CarService;

public static partial class DataManager
{
    static partial void LoadSavedFiles();

    public static void Initialize()
    {
        LoadSavedFiles();
    }
}
