using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Screen fit: measures the screen's camera against the design resolution when the screen is built,
// publishes their ratio as the multiplier that other layouts stretch positions by, and corrects the
// screen's chosen objects by it. Nothing is followed after the screen has opened.
public sealed class UIResolutionSet : Component
{
    public const string NoCameraMessage = "No Camera found with the tag MainCamera";
    public const string NotOrthographicMessage = "It works for only OrthoGraphic Cameras";

    public Camera? UICamera;
    public Vector2 DefaultRes = new(720f, 1280f);
    public List<ObjectCustom> UIObjects = new();

    public float screenHeight;
    public float screenWidth;
    public float currentAspectRatio;
    public float defaultAspectRatio;

    // Current ÷ design aspect ratio; 0 until the first screen has measured it, then kept across screens.
    public static float Multiplier;
    public static bool isDefaultResolution;

    protected internal override void Awake() => Measure();

    public void Measure()
    {
        defaultAspectRatio = ThreePlaces(DefaultRes.X / DefaultRes.Y);
        UICamera ??= GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (UICamera == null)
        {
            Log.Info(NoCameraMessage);
            return;
        }
        if (!UICamera.Orthographic)
        {
            Log.Info(NotOrthographicMessage);
            return;
        }
        currentAspectRatio = ThreePlaces(UICamera.Aspect);
        screenHeight = 2f * UICamera.OrthographicSize;
        screenWidth = screenHeight * currentAspectRatio;
        isDefaultResolution = Approximately(currentAspectRatio, defaultAspectRatio);
        Multiplier = currentAspectRatio / defaultAspectRatio;
        if (isDefaultResolution) return;
        foreach (var entry in UIObjects) checkResolution(entry);
    }

    public static float newPosX(float posX) => Multiplier * posX;

    public static float newScaleValue(float scaleValue) => Multiplier * scaleValue;

    public static Vector3 checkPosition(Vector3 position) => position;

    public static Vector3 checkScale(Vector3 scale) => new(scale.X * Multiplier, scale.Y * Multiplier, scale.Z);

    public void checkResolution(ObjectCustom objectCustom)
    {
        switch (objectCustom.transformPropery)
        {
            case TransformProperty.POSITION: checkPosition(objectCustom); break;
            case TransformProperty.ROTATION: checkRotation(objectCustom); break;
            case TransformProperty.SCALE: checkScale(objectCustom); break;
        }
    }

    public void checkPosition(ObjectCustom objectCustom) => ForEachAxis(objectCustom, checkPosition);

    public void checkRotation(ObjectCustom objectCustom) => ForEachAxis(objectCustom, checkRotation);

    public void checkScale(ObjectCustom objectCustom) => ForEachAxis(objectCustom, checkScale);

    public void checkPosition(ObjectCustom objectCustom, Direction direction)
    {
        if (objectCustom.MainObject is not { } go) return;
        go.Position = Correct(go.Position, direction, objectCustom.Multiply);
    }

    public void checkRotation(ObjectCustom objectCustom, Direction direction)
    {
        if (objectCustom.MainObject is not { } go) return;
        var angles = go.LocalEulerAngles;
        go.LocalEulerAngles = Correct(new Vector3(Degrees(angles.X), Degrees(angles.Y), Degrees(angles.Z)), direction, objectCustom.Multiply);
    }

    public void checkScale(ObjectCustom objectCustom, Direction direction)
    {
        if (objectCustom.MainObject is not { } go) return;
        go.LocalScale = Correct(go.LocalScale, direction, objectCustom.Multiply);
    }

    // A composite direction corrects its axes one after the other, each reading the property afresh.
    private static void ForEachAxis(ObjectCustom entry, Action<ObjectCustom, Direction> axis)
    {
        switch (entry.direction)
        {
            case Direction.X or Direction.Y or Direction.Z: axis(entry, entry.direction); break;
            case Direction.XY: axis(entry, Direction.X); axis(entry, Direction.Y); break;
            case Direction.YZ: axis(entry, Direction.Y); axis(entry, Direction.Z); break;
            case Direction.XZ: axis(entry, Direction.X); axis(entry, Direction.Z); break;
            case Direction.XYZ: axis(entry, Direction.X); axis(entry, Direction.Y); axis(entry, Direction.Z); break;
            default: axis(entry, entry.direction); break;
        }
    }

    // k = 0 stretches the coordinate by the multiplier; a larger k pulls it back towards the design.
    private static Vector3 Correct(Vector3 value, Direction axis, float k)
    {
        float Fit(float c)
        {
            var t = c * Multiplier;
            return t + (-1f / Multiplier) * (k * t);
        }
        return axis switch
        {
            Direction.X => value with { X = Fit(value.X) },
            Direction.Y => value with { Y = Fit(value.Y) },
            Direction.Z => value with { Z = Fit(value.Z) },
            _ => value,
        };
    }

    private static float Degrees(float angle) => ((angle % 360f) + 360f) % 360f;

    // Ratios are compared at three decimal places, halves going to the even digit (0.5625 is 0.562).
    private static float ThreePlaces(float value) => (float)Math.Round((double)value, 3, MidpointRounding.ToEven);

    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
