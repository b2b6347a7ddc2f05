namespace Skyrise.Engine.Preferences;

/// <summary>
/// One stored preference: its type and its 32 raw bits. Floats are kept as bits so that equality
/// and persistence are exact (-0 stays -0, and 0 and -0 count as different values).
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Bits)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value);

    public static PreferenceValue OfFloat(float value) =>
        new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value));

    public int IntOrZero => Kind == PreferenceKind.Int ? Bits : 0;

    public float FloatOrZero => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(Bits) : 0f;
}
