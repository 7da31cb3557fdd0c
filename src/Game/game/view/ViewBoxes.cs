using System.Runtime.CompilerServices;

namespace Ringthrow.Game;

/// <summary>
/// Boxed values for bus payloads. Handlers read a payload during the post and never keep it, so the views
/// reuse their payload arrays and boxes instead of boxing on every contact.
/// </summary>
public static class ViewBoxes
{
    private static readonly object[] Ints = Enumerable.Range(0, 257).Select(i => (object)i).ToArray();
    public static readonly object True = true;
    public static readonly object False = false;

    public static object Int(int value) => (uint)value < Ints.Length ? Ints[value] : value;

    public static object Bool(bool value) => value ? True : False;

    /// <summary>Writes into a box this code owns; never call it on a box that came from elsewhere.</summary>
    public static void Overwrite<T>(object box, T value) where T : struct => Unsafe.Unbox<T>(box) = value;
}
