namespace HolySpring.Engine;

/// <summary>What the scene does with a component of a type: learnt once per component, at its first activation.</summary>
[Flags]
internal enum ComponentKinds : byte
{
    None = 0,
    Known = 1,
    Updates = 2,
    FixedUpdates = 4,
    Collider = 8,
    Body = 16,
}
