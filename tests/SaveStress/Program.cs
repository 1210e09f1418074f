using CarService;

namespace CarService.SaveStress;

/// <summary>
/// Saves the progress into the given folder over and over, each record one step further than the last
/// (its <c>AnalyticsCurrentLevel</c> counts the saves), until it is killed. Prints "ready N" once the
/// first save of this run is on disk, N being the step it started from. A test kills it at random moments
/// and checks that the file always opens with either the old or a newer record.
/// Usage: SaveStress FOLDER, or SaveStress --soak [--kills N] [--seed S] for the kill loop over the whole game
/// (<see cref="Soak"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Soak.Flag)
        {
            return Soak.Run(args);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveStress FOLDER");
            return 2;
        }

        DataManager.PersistentDataPath = args[0];
        DataManager.SaveCatalogue = new SaveCatalogue(8, new[] { 0, 1, 2, 3 });
        DataManager.LoadPlayerPrefs();
        if (DataManager.LastLoadStartedOver && SaveFiles.KeptFiles(DataManager.PlayerPrefsPath).Count > 0)
        {
            Console.Error.WriteLine("the progress file did not open");
            return 3;
        }

        var data = DataManager.PlayerData;

        // A customer look of some size, so a write takes long enough to be cut in the middle.
        data.ClientModelInfo.BodySpriteName = new string('b', 200);
        data.ClientModelInfo.ClothSpriteName = new string('c', 200);
        data.ClientModelInfo.FaceSpriteName = new string('f', 200);
        data.ClientModelInfo.HairSpriteName = new string('h', 200);
        bool announced = false;
        while (true)
        {
            data.AnalyticsCurrentLevel++;
            if (!DataManager.SavePlayerPrefs())
            {
                return 4;
            }

            if (!announced)
            {
                Console.Out.WriteLine("ready " + (data.AnalyticsCurrentLevel - 1));
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}
