namespace CarService;

/// <summary>Options of the paint-like colour mixing. The game mixes only in RYB, each as a percent of the strongest.</summary>
public static class colorKit
{
    public enum colorSpace
    {
        RGB = 0,
        RYB = 1,
        CMYK = 2,
    }

    public enum mixingMethod
    {
        spaceAveraging = 0,
        colorAveraging = 1,
        colorComponentAveraging = 2,
        eachAsPercentOfMax = 3,
    }
}
