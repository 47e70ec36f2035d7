using System.Collections;
using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Map;

/// <summary>Drags the main camera with the pointer, keeps it inside the map's bounds, and shakes it.</summary>
public sealed class CameraControl : Component
{
    public const float MaxY = 31, MinY = -31, MinX = -35, MaxX = 35;

    Vector3 startPos;
    public Camera? this_camera;
    public float scaleSpeed;
    /// <summary>World units moved per screen pixel of drag; follows the zoom and the window's height, so the
    /// spot the pointer grabbed stays under it.</summary>
    public float moveSpeed = 0.02f;
    Camera? mainCamera;
    public Vector3 originalPosition;
    /// <summary>Key panning speed in camera sizes (half the view's height) per real second, so it feels the same at every zoom.</summary>
    public float keyPanSpeed = 1.2f;
    /// <summary>Shake length in seconds of game time.</summary>
    public float duration = 0.5f;
    /// <summary>Largest shake offset per axis, in world units.</summary>
    public float magnitude = 0.3f;

    protected override void Start()
    {
        mainCamera = Scene.MainCamera;
        if (mainCamera != null) originalPosition = mainCamera.Position;
    }

    protected override void Update()
    {
        var cam = mainCamera;
        var map = MapManager.instance;
        if (cam == null || map == null) return;
        originalPosition = cam.Position;
        var pointer = Scene.Pointer;
        if (cam.PixelsPerUnit > 0) moveSpeed = 1 / cam.PixelsPerUnit;
        if (pointer.PressedThisFrame)
        {
            startPos = new Vector3(pointer.Position, 0);
            map.isDragging = true;
        }
        else if (pointer.ReleasedThisFrame && map.isDragging)
        {
            map.isDragging = false;
            if (Scene.Services.DeveloperMode) Scene.Log.Log(FormattableString.Invariant($"拖动结束 相机=({cam.Position.X:0.###}, {cam.Position.Y:0.###})"));
        }

        if (map.isDragging && !map.CheckGuiRaycastObjects(pointer.Position))
        {
            var p = new Vector3(pointer.Position, 0);
            var d = (p - startPos) * moveSpeed;
            cam.Position -= new Vector3(d.X, d.Y, 0);
            ResetCameraPos();
            startPos = p;
        }

        PanWithKeys(cam);

        // The mouse wheel zooms through the same two operations as the zoom buttons.
        if (pointer.Wheel != 0 && !map.CheckGuiRaycastObjects(pointer.Position))
        {
            if (pointer.Wheel > 0) map.缩小视距();
            else map.放大视距();
        }
    }

    // WASD and the arrow keys move the view in real time, so it pans while the game is paused too.
    void PanWithKeys(Camera cam)
    {
        var keys = Scene.Keyboard;
        float dx = 0, dy = 0;
        if (keys.Held(Key.A) || keys.Held(Key.Left)) dx -= 1;
        if (keys.Held(Key.D) || keys.Held(Key.Right)) dx += 1;
        if (keys.Held(Key.S) || keys.Held(Key.Down)) dy -= 1;
        if (keys.Held(Key.W) || keys.Held(Key.Up)) dy += 1;
        if (dx == 0 && dy == 0) return;
        float step = keyPanSpeed * cam.OrthographicSize * Time.UnscaledDeltaTime;
        cam.Position += new Vector3(dx * step, dy * step, 0);
        ResetCameraPos();
    }

    /// <summary>Holds the camera inside the allowed rectangle.</summary>
    public void ResetCameraPos()
    {
        var cam = mainCamera ?? Scene.MainCamera;
        if (cam == null) return;
        var p = cam.Position;
        if (p.Y >= MaxY) p.Y = MaxY;
        if (p.Y <= MinY) p.Y = MinY;
        if (p.X <= MinX) p.X = MinX;
        if (p.X >= MaxX) p.X = MaxX;
        cam.Position = p;
    }

    public void Shake() => StartCoroutine(ShakeSteps(duration, magnitude));

    // One step a frame around the spot where the shake began, so it ends there and not a few cells away (a
    // drag or a key pan meanwhile moves that spot with the view). Elapsed counts game time, so a pause holds
    // the shake, still about the same spot.
    IEnumerator ShakeSteps(float length, float size)
    {
        float elapsed = 0;
        if ((mainCamera ?? Scene.MainCamera) is not { } first) yield break;
        var centre = first.Position;
        var placed = centre;
        while (elapsed < length)
        {
            var cam = mainCamera ?? Scene.MainCamera;
            if (cam == null) yield break;
            centre += cam.Position - placed;
            float a = Scene.Random.Range(-1f, 1f), b = Scene.Random.Range(-1f, 1f);
            placed = new Vector3(centre.X + a * size, centre.Y + b * size, centre.Z);
            cam.Position = placed;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if ((mainCamera ?? Scene.MainCamera) is { } c) c.Position = centre + (c.Position - placed);
    }
}
