namespace CarService.Engine;

/// <summary>How a 2D body moves: by forces, by its transform and velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, contacts and joints; writes its pose to its Transform.</summary>
    Dynamic,

    /// <summary>Moved by its velocity, MovePosition or its Transform; pushes dynamic bodies, feels nothing.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its Transform.</summary>
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
