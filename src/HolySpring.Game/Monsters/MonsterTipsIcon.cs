using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// While its monster is off screen, an arrow on the screen's edge shows where it is: the arrow sits
/// where the line from the screen centre to the monster crosses a rectangle just inside the border,
/// turned along that line. Screen points are pixels from the lower left; depth is the distance in
/// front of the camera.
/// </summary>
public sealed class MonsterTipsIcon : Component
{
    /// <summary>Share of the screen width kept free at the left and right of the rectangle.</summary>
    public const float SideInsetShare = 0.05f;
    /// <summary>Pixels kept free at the top and bottom.</summary>
    public const float TopBottomInset = 20;
    /// <summary>Two distances that differ by no more than this count as equal on the segment test.</summary>
    public const double OnLineTolerance = 0.001;

    public Vector3 BPoint;
    public Vector3 APoint;
    public GameObject? enemyPos;
    Vector2 la, lb, ra, rb;
    /// <summary>The horizontal inset, worked out once per scene from the first screen seen (the current scene's).</summary>
    public static float viewLerp => HolySpring.Engine.Scene.Current?.Singletons.Get<SharedView>()?.Inset ?? 0;

    /// <summary>
    /// What every icon of the scene looks through: the inset, and the camera and screen of the frame as
    /// its first icon found them. Only the camera control moves or zooms the view in a frame's updates,
    /// and it runs before any monster's, so the rest of the frame sees the same.
    /// </summary>
    sealed class SharedView
    {
        public float Inset;
        long frame = -1;
        public Camera? Camera;
        public bool Shown;
        public int Width, Height;
        public ScreenProjection Projection;
        public float CameraZ;

        public void Take(Scene scene, long frameCount)
        {
            if (frame == frameCount) return;
            frame = frameCount;
            Camera = scene.MainCamera;
            Shown = scene.Screen.IsShown;
            if (Camera == null || !Shown) return;
            (Width, Height) = (scene.Screen.Width, scene.Screen.Height);
            Projection = Camera.Projection;
            CameraZ = Camera.GameObject.Position.Z;
        }
    }
    SharedView? view;
    Vector3 target;

    RectTransform? enemyRect;
    Canvas? canvas;
    ArrowReports? reports;
    // Where the arrow was last placed (its anchored position), and the round and slot of its last report.
    Vector2 placed;
    int reportRound = -1, reportSlot;

    /// <summary>The last crossing point found (pixels).</summary>
    public Vector3 Target => target;

    /// <summary>
    /// The rectangle's corners from the screen size when the component is made; a later change of the
    /// screen size keeps them.
    /// </summary>
    public void Construct(Screen screen)
    {
        view = Scene.Singletons.Get<SharedView>();
        if (view == null) Scene.Singletons.Set(view = new SharedView { Inset = screen.Width * SideInsetShare });
        float m = view.Inset;
        la = new Vector2(m, TopBottomInset);
        lb = new Vector2(m, screen.Height - TopBottomInset);
        ra = new Vector2(screen.Width - m, TopBottomInset);
        rb = new Vector2(screen.Width - m, screen.Height - TopBottomInset);
        seenWidth = -1; // a new rectangle: the arrow is placed afresh
    }

    protected override void Start()
    {
        enemyRect = enemyPos?.GetComponent<RectTransform>();
        for (var p = enemyPos; p != null && canvas == null; p = p.Parent) canvas = p.GetComponent<Canvas>();
        if (enemyRect != null) placed = enemyRect.AnchoredPosition;
        (arrowOn, arrowTurn) = (enemyPos?.ActiveSelf == true, enemyPos?.LocalRotation ?? 0);
        // The arrows' holder gathers where they were left, for the groups the player sees.
        if (enemyRect != null && enemyPos!.Parent is { } holder) reports = holder.GetComponent<ArrowReports>() ?? holder.AddComponent<ArrowReports>();
    }

    // A monster back in its pool leaves no arrow behind.
    protected override void OnDisable()
    {
        if (enemyPos != null && enemyPos.ActiveSelf) enemyPos.SetActive(false);
        arrowOn = false;
        reports?.Withdraw(reportRound, reportSlot);
    }

    protected override void Update()
    {
        if (enemyPos == null) return;
        // An icon never made for a screen has no inset to give the scene; it looks through a view of its own.
        var v = view ??= Scene.Singletons.Get<SharedView>() ?? new SharedView();
        v.Take(Scene, Time.FrameCount);
        if (v.Camera == null)
        {
            arrowOn = enemyPos.ActiveSelf;
            Report();
            return;
        }
        if (!v.Shown) return; // nothing to point with when nothing is drawn
        int width = v.Width, height = v.Height;
        var world = Position;
        var screen = v.Projection.ToScreen(world);
        var seen = new Vector3(screen.X, screen.Y, world.Z - v.CameraZ);
        // Seen from the same place on the same screen as last time (a monster at a wall, the view held
        // still), the arrow is as this frame would leave it, so it is not looked at again: only this
        // icon switches and turns it (and the interface's reference size is fixed).
        if (width != seenWidth || height != seenHeight || !Same(seen, BPoint))
        {
            (seenWidth, seenHeight, pointed) = (width, height, false);
            arrowOn = enemyPos.ActiveSelf;
        }
        BPoint = seen;
        APoint = new Vector3(width / 2, height / 2, 0);
        if (BPoint.X > 0 && BPoint.X < width && BPoint.Y > 0 && BPoint.Y < height)
        {
            if (arrowOn) enemyPos.SetActive(false);
            arrowOn = false;
            return;
        }
        if (!arrowOn)
        {
            enemyPos.SetActive(true);
            arrowOn = enemyPos.ActiveSelf;
        }
        if (!pointed)
        {
            UILookAt(enemyPos, BPoint - APoint, Vector3.UnitY);
            OnLinearAlgebra(APoint, BPoint);
            (seenWidth, pointed) = (width, true); // pointing clears what was seen, for a pointing by hand
        }
        Report();
    }

    // The screen size of the last frame (-1: look afresh; its screen point is BPoint), and whether the arrow was pointed and placed for them.
    int seenWidth = -1, seenHeight;
    bool pointed;
    // As this icon left its arrow: switched on, and its turn.
    bool arrowOn;
    float arrowTurn;

    static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    // The arrow as it is left this frame, if it shows.
    void Report()
    {
        if (reports == null || !arrowOn) return;
        reportSlot = reports.Add(placed, arrowTurn);
        reportRound = reports.Round;
    }

    /// <summary>
    /// Turns the arrow so that its up axis points along <paramref name="dir"/>: the rotation that takes
    /// <paramref name="lookAxis"/> onto it, kept about x and z with none about y. The interface is
    /// flat, so the object carries the turn about the view axis; the tilt about x is kept in <see cref="LookTilt"/>.
    /// </summary>
    public void UILookAt(GameObject ctrlObj, Vector3 dir, Vector3 lookAxis)
    {
        seenWidth = -1; // pointed by hand: the next frame looks afresh
        float turn = Turn(lookAxis, dir, out tiltEntry, out tiltNone);
        ctrlObj.LocalRotation = turn;
        if (ctrlObj == enemyPos) arrowTurn = turn;
    }

    // Of the last pointing's rotation: the matrix entry the tilt comes from, or none (a zero direction).
    float tiltEntry;
    bool tiltNone = true;

    /// <summary>The turn about x (degrees) of the last pointing; worked out when asked, as nothing drawn shows it.</summary>
    public float LookTilt => Tilt(tiltEntry, tiltNone);

    const float Degrees = 180f / MathF.PI;

    static float Tilt(float m12, bool none) => none ? 0 : MathF.Asin(Math.Clamp(-m12, -1, 1)) * Degrees;

    /// <summary>
    /// Euler angles about x and z (degrees, z applied first, then x, then y) of the shortest rotation
    /// taking <paramref name="from"/> onto <paramref name="to"/>.
    /// </summary>
    public static (float X, float Z) FromToEuler(Vector3 from, Vector3 to)
    {
        float z = Turn(from, to, out float m12, out bool none);
        return (Tilt(m12, none), z);
    }

    // The turn about z in degrees; the rotation matrix's entry that gives the tilt, none for a zero vector.
    static float Turn(Vector3 from, Vector3 to, out float m12, out bool none)
    {
        float lf = from.Length(), lt = to.Length();
        (m12, none) = (0, lf == 0 || lt == 0);
        if (none) return 0;
        var u = from / lf;
        var v = to / lt;
        float c = Math.Clamp(Vector3.Dot(u, v), -1, 1);
        var axis = Vector3.Cross(u, v);
        float s = axis.Length();
        // Along or straight against the axis any turn axis will do; the view axis keeps the arrow flat.
        axis = s < 1e-6f ? Vector3.UnitZ : axis / s;
        float k = 1 - c;
        float m10 = axis.X * axis.Y * k + axis.Z * s;
        float m11 = c + axis.Y * axis.Y * k;
        m12 = axis.Y * axis.Z * k - axis.X * s;
        return MathF.Atan2(m10, m11) * Degrees;
    }

    /// <summary>Places the arrow on the first side of the rectangle the centre-to-monster line crosses; otherwise it stays.</summary>
    public void OnLinearAlgebra(Vector3 pos1, Vector3 pos2)
    {
        bool found = GetPoint(pos1, pos2, Point(la), Point(lb))
            || GetPoint(pos1, pos2, Point(ra), Point(rb))
            || GetPoint(pos1, pos2, Point(lb), Point(rb))
            || GetPoint(pos1, pos2, Point(la), Point(ra));
        if (found && enemyPos != null) PlaceOnScreen(target.X, target.Y);
    }

    static Vector3 Point(Vector2 p) => new(p.X, p.Y, 0);

    void PlaceOnScreen(float x, float y)
    {
        if (enemyRect == null) return;
        float scale = canvas?.ScaleFactor ?? 1;
        placed = new Vector2(x / scale, y / scale);
        enemyRect.AnchoredPosition = placed;
    }

    /// <summary>Where the line through p1 and p2 crosses the line through p3 and p4, if that lies on the screen and on p1–p2.</summary>
    public bool GetPoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4)
    {
        seenWidth = -1; // as above: the target may change
        float a = p3.Y * p4.X - p3.X * p4.Y;
        float b = p1.Y * p2.X - p1.X * p2.Y;
        float c = (p2.Y - p1.Y) * (p3.X - p4.X) - (p1.X - p2.X) * (p4.Y - p3.Y);
        if (c == 0) return false;
        float x = ((p1.X - p2.X) * a - b * (p3.X - p4.X)) / c;
        if (x < 0) return false;
        float y = (b * (p4.Y - p3.Y) - (p2.Y - p1.Y) * a) / c;
        if (y < 0 || x > Scene.Screen.Width || y > Scene.Screen.Height) return false;
        var p = new Vector3(x, y, 0);
        if (!GetOnLine(p1, p2, p)) return false;
        target = p;
        return true;
    }

    /// <summary>Whether p3 lies on the segment p1–p2 (in the screen plane).</summary>
    public static bool GetOnLine(Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // Distances in double: with a monster far off screen float sums drift past the tolerance.
        static double Dist(Vector3 a, Vector3 b)
        {
            double dx = (double)a.X - b.X, dy = (double)a.Y - b.Y;
            return Math.Sqrt(dx * dx + dy * dy);
        }
        return Math.Abs(Dist(p1, p3) + Dist(p2, p3) - Dist(p1, p2)) <= OnLineTolerance;
    }
}
