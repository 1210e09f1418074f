namespace CarService;

/// <summary>A cell of a seat mask: column X from the left, row Y from the bottom (as texture coordinates run).</summary>
public readonly record struct SeatCell(int X, int Y);
