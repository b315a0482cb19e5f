namespace PixelBricks.Engine;

/// <summary>Surface values of a collider. Read when a collider builds its shapes or is given the material.</summary>
public sealed class PhysicsMaterial2D
{
    public string Name { get; set; }

    /// <summary>0 for ice, 1 for rubber; two surfaces combine as the square root of the product.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>0 for no bounce, 1 for a bounce that keeps all speed; two surfaces combine as the larger.</summary>
    public float Bounciness { get; set; }

    public PhysicsMaterial2D(string name = "Material") => Name = name;

    internal static readonly PhysicsMaterial2D Default = new("Default");
}
