using Engine;

namespace Desktop.Bench;

/// <summary>
/// Fills the store to about <see cref="StoreBytes"/> once, then changes a preference every frame,
/// as a busy match does, so that every periodic save has something to write.
/// </summary>
public sealed class PreferenceChurn : Behaviour
{
    public const int StoreBytes = 10 * 1024 * 1024;
    const int ValueLength = 100;
    // one filler entry takes about this much of the file, key, quotes and indentation included
    const int BytesPerEntry = ValueLength + 31;
    public const string FrameKey = "StoreStressFrame";

    int _frame;

    public override void OnCreate()
    {
        var filler = new string('x', ValueLength);
        for (var i = 0; i < StoreBytes / BytesPerEntry; i++) Store.WriteString(FillerKey(i), filler);
    }

    static string FillerKey(int i) => "StoreStress." + i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture);

    public override void OnFrame()
    {
        _frame++;
        Store.WriteInt(FrameKey, _frame);
    }
}
