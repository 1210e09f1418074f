namespace CarService.Engine;

/// <summary>
/// A component that keeps a sprite alive to draw it. The art cache asks the scene for these before it lets
/// pictures go: forgetting a picture still held here would free nothing, yet leave it outside the budget.
/// </summary>
internal interface IShowsSprite
{
    /// <summary>The sprite held now, without loading one that is only named.</summary>
    Sprite? ShownSprite { get; }
}
