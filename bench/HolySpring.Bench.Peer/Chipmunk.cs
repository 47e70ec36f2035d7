/*
 * Binds the native calls as source-generated P/Invokes, with spaces, bodies, shapes and arbiters
 * passed as bare nint handles and the small structs laid out field for field as in C. A caller
 * makes a space, sets its handlers, makes a body and then a shape on it, adds both to the space
 * and steps it. No handle frees itself: what a New call returns goes to the matching Free, after
 * shape and body have been taken out of the space. TryLoad comes before all of this, since a
 * missing library otherwise throws at the first import called.
 */
using System.Runtime.InteropServices;

namespace HolySpring.Bench.Peer;

/// <summary>
/// The part of Chipmunk2D's C API (7.0, doubles) the comparison calls: a space, static and kinematic
/// bodies, circle and box sensor shapes with filters and collision types, and collision handlers.
/// </summary>
static unsafe partial class Chipmunk
{
    public const string Library = "libchipmunk.so.7";

    [StructLayout(LayoutKind.Sequential)]
    public struct Vect(double x, double y)
    {
        public double X = x, Y = y;
    }

    /// <summary>Two shapes of the same non-zero group never meet; categories and masks must agree both ways.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ShapeFilter
    {
        public nuint Group;
        public uint Categories;
        public uint Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct CollisionHandler
    {
        /// <summary>
        /// The field order is the native one, because callers write straight into the library's
        /// memory. PreSolve and PostSolve hold their places so that Separate lands at the right
        /// offset (byte 40 in a 64-bit process).
        /// </summary>
        public nuint TypeA, TypeB;
        /// <summary>
        /// The byte is the library's one-byte boolean; 0 makes it ignore the pair until the shapes
        /// separate.
        /// </summary>
        public delegate* unmanaged[Cdecl]<nint, nint, nint, byte> Begin;
        public nint PreSolve, PostSolve;
        public delegate* unmanaged[Cdecl]<nint, nint, nint, void> Separate;
        public nint UserData;
    }

    /// <summary>Whether the library can be loaded here (the system package may be missing).</summary>
    public static bool TryLoad(out string why)
    {
        if (NativeLibrary.TryLoad(Library, out var handle))
        {
            // The load is only a probe, so its handle is given back; the imports load the library
            // themselves when first called.
            NativeLibrary.Free(handle);
            why = "";
            return true;
        }
        why = $"{Library} is not installed (Debian: apt-get install libchipmunk7)";
        return false;
    }

    [LibraryImport(Library)] public static partial nint cpSpaceNew();
    [LibraryImport(Library)] public static partial void cpSpaceFree(nint space);
    [LibraryImport(Library)] public static partial void cpSpaceStep(nint space, double dt);
    [LibraryImport(Library)] public static partial void cpSpaceUseSpatialHash(nint space, double dim, int count);
    /// <summary>
    /// The handler returned belongs to the space: fill in its fields, but don't free it.
    /// </summary>
    [LibraryImport(Library)] public static partial CollisionHandler* cpSpaceAddCollisionHandler(nint space, nuint a, nuint b);
    [LibraryImport(Library)] public static partial nint cpSpaceAddBody(nint space, nint body);
    [LibraryImport(Library)] public static partial void cpSpaceRemoveBody(nint space, nint body);
    [LibraryImport(Library)] public static partial nint cpSpaceAddShape(nint space, nint shape);
    [LibraryImport(Library)] public static partial void cpSpaceRemoveShape(nint space, nint shape);
    [LibraryImport(Library)] public static partial void cpSpaceReindexShape(nint space, nint shape);

    [LibraryImport(Library)] public static partial nint cpBodyNewStatic();
    [LibraryImport(Library)] public static partial nint cpBodyNewKinematic();
    [LibraryImport(Library)] public static partial void cpBodyFree(nint body);
    [LibraryImport(Library)] public static partial void cpBodySetPosition(nint body, Vect position);

    [LibraryImport(Library)] public static partial nint cpCircleShapeNew(nint body, double radius, Vect offset);
    /// <summary>
    /// Takes full width and height, so half sizes must be doubled; radius rounds the corners, 0
    /// keeping them sharp.
    /// </summary>
    [LibraryImport(Library)] public static partial nint cpBoxShapeNew(nint body, double width, double height, double radius);
    [LibraryImport(Library)] public static partial void cpShapeFree(nint shape);
    [LibraryImport(Library)] public static partial void cpShapeSetSensor(nint shape, byte sensor);
    [LibraryImport(Library)] public static partial void cpShapeSetFilter(nint shape, ShapeFilter filter);
    [LibraryImport(Library)] public static partial void cpShapeSetCollisionType(nint shape, nuint type);
    [LibraryImport(Library)] public static partial void cpShapeSetUserData(nint shape, nint data);
    [LibraryImport(Library)] public static partial nint cpShapeGetUserData(nint shape);
    [LibraryImport(Library)] public static partial void cpCircleShapeSetRadius(nint shape, double radius);
    /// <summary>
    /// Raw means that no convex hull is worked out: the corners must already be convex and
    /// counter-clockwise.
    /// </summary>
    [LibraryImport(Library)] public static partial void cpPolyShapeSetVertsRaw(nint shape, int count, Vect* verts);
    [LibraryImport(Library)] public static partial void cpArbiterGetShapes(nint arbiter, nint* a, nint* b);
}
