using System.Collections;
using System.Globalization;
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Number texts with unit suffixes, time texts, colours, flight curves, random helpers, delayed calls and the
/// rating prompt. Number texts use the invariant culture; custom patterns round halves away from zero.
/// </summary>
public sealed class ToolMgr : Singleton<ToolMgr>
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The clock <see cref="Range(int, int)"/> reseeds from; tests replace it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// Abbreviated number text: below 10^unitCount the number itself, else scaled by thousands with the unit
    /// suffix. Not-a-number and infinities are shown as the invariant culture writes them ("NaN", "Infinity").
    /// </summary>
    public string ACNum(double num, bool getFloat, int unitCount)
    {
        Span<char> buffer = stackalloc char[NumberTextCapacity];
        return new string(buffer[..ACNum(buffer, num, getFloat, unitCount)]);
    }

    /// <summary>Room enough for any <see cref="ACNum(double, bool, int)"/> text: every digit of the largest double and a unit.</summary>
    public const int NumberTextCapacity = 400;

    /// <summary>
    /// Writes the <see cref="ACNum(double, bool, int)"/> text into <paramref name="destination"/> (at least
    /// <see cref="NumberTextCapacity"/> long) and returns its length; allocates nothing, so per-frame texts can
    /// be compared before a new string is made.
    /// </summary>
    public int ACNum(Span<char> destination, double num, bool getFloat, int unitCount)
    {
        var threshold = Math.Pow(10, unitCount);
        if (num < threshold || !double.IsFinite(num)) return Format(destination, num, getFloat ? "#0.0" : "#0");
        var n = ScaleDown(ref num, threshold);
        string pattern;
        if (num < 100) pattern = "#0.00";
        else
        {
            var i = Math.Truncate(num);
            var d = Math.Truncate((num - i) * 10);
            pattern = d > 0 ? "#0.0" : "#0";
        }
        var length = Format(destination, num, pattern);
        if (pattern != "#0") length = TrimZeros(destination[..length]);
        var unit = GetUnit(n);
        unit.CopyTo(destination[length..]);
        return length + unit.Length;
    }

    private static int Format(Span<char> destination, double num, string pattern)
    {
        num.TryFormat(destination, out var written, pattern, Invariant);
        return written;
    }

    /// <summary>Abbreviated number text in whole units; non-finite numbers as in <see cref="ACNum(double, bool, int)"/>.</summary>
    public string ACNumToRound(double num, int unitCount)
    {
        var threshold = Math.Pow(10, unitCount);
        if (!double.IsFinite(num)) return num.ToString("0", Invariant);
        var n = num < threshold ? 0 : ScaleDown(ref num, threshold);
        return num.ToString("0", Invariant) + GetUnit(n);
    }

    private static int ScaleDown(ref double num, double threshold)
    {
        var n = 0;
        do
        {
            num /= 1000;
            n++;
        } while (num >= threshold);
        return n;
    }

    /// <summary>Drops trailing zeros and then a bare decimal point; the first character is never looked at. Returns the kept length.</summary>
    private static int TrimZeros(ReadOnlySpan<char> s)
    {
        var end = s.Length;
        while (end > 1)
        {
            var c = s[end - 1];
            if (c == '0') { end--; continue; }
            if (!char.IsAsciiDigit(c)) end--;
            break;
        }
        return end;
    }

    /// <summary>The suffix of unit index <paramref name="Units"/>; empty beyond the table (its last row is never used).</summary>
    public string GetUnit(int Units)
    {
        if (Units < 1 || Units >= RefUnits.cacheMap.Count) return "";
        return RefUnits.GetRef(Units - 1)?.Part ?? "";
    }

    public string GetNumToUnit(double num)
    {
        if (!(num > 1000) || double.IsPositiveInfinity(num)) return "";
        var n = 0;
        do
        {
            num /= 1000;
            n++;
        } while (num > 1000);
        return GetUnit(n);
    }

    /// <summary>"mm:ss"; minutes are not capped. Zero without <paramref name="containZero"/> is "--:--".</summary>
    public string GetTimeDesc(float _second, bool containZero)
    {
        Span<char> buffer = stackalloc char[TimeTextCapacity];
        return new string(buffer[..GetTimeDesc(buffer, _second, containZero)]);
    }

    public const int TimeTextCapacity = 32;

    /// <summary>Writes the <see cref="GetTimeDesc(float, bool)"/> text into <paramref name="destination"/> and returns its length; allocates nothing.</summary>
    public int GetTimeDesc(Span<char> destination, float _second, bool containZero)
    {
        if (_second == 0 && !containZero)
        {
            "--:--".CopyTo(destination);
            return 5;
        }
        var s = (int)_second;
        var minutes = s / 60;
        var seconds = s - minutes * 60;
        var length = 0;
        if (s < 600) destination[length++] = '0';
        minutes.TryFormat(destination[length..], out var written, default, Invariant);
        length += written;
        destination[length++] = ':';
        if (seconds <= 9) destination[length++] = '0';
        seconds.TryFormat(destination[length..], out written, default, Invariant);
        return length + written;
    }

    public Color HexToColor(string hex)
    {
        if (Color.TryParseHtml(hex, out var color)) return color;
        Log.Error("Hex " + hex + " To Color Failed!");
        return Color.Clear;
    }

    /// <summary>Six hexadecimal digits RRGGBB, no alpha, no hash sign.</summary>
    public string ColorToHex(Color color) =>
        string.Create(Invariant, $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}");

    private static byte ToByte(float c) => (byte)Math.Clamp(MathF.Round(c * 255f), 0f, 255f);

    public Vector3 GetPoint(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float t)
    {
        var u = 1 - t;
        return u * u * startPoint + 2 * u * t * midPoint + t * t * endPoint;
    }

    /// <summary>Points of a quadratic curve for t = 0, 1/vertexCount, …; the last is replaced by the end point.</summary>
    public List<Vector3> Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vertexCount);
        var points = new List<Vector3>((int)MathF.Ceiling(vertexCount));
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(points, (int)MathF.Ceiling(vertexCount));
        Bezier(startPoint, midPoint, endPoint, vertexCount, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        return points;
    }

    /// <summary>The points of <see cref="Bezier(Vector3, Vector3, Vector3, float)"/> written into a buffer of ⌈vertexCount⌉ points.</summary>
    public void Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount, Span<Vector3> points)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vertexCount);
        var count = (int)MathF.Ceiling(vertexCount);
        if (points.Length < count) throw new ArgumentException("The buffer holds fewer than " + count + " points.", nameof(points));
        var step = 1 / vertexCount;
        for (var i = 0; i < count; i++) points[i] = GetPoint(startPoint, midPoint, endPoint, step * i);
        points[count - 1] = endPoint;
    }

    /// <summary>The straight line from start to end (t clamped) raised by an arc of <paramref name="height"/> at t = 0.5.</summary>
    public Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var x = start.X + (end.X - start.X) * c;
        var z = start.Z + (end.Z - start.Z) * c;
        var y = start.Y + (end.Y - start.Y) * c + 4 * (height * t - height * t * t);
        return new Vector3(x, y, z);
    }

    /// <summary>A spiral in the horizontal plane at mainPoint's height that closes in on mainPoint.</summary>
    public List<Vector3> CreactRingPath(Vector3 startPoint, Vector3 mainPoint, int count)
    {
        var points = new List<Vector3>(Math.Max(count, 0));
        for (var i = 1; i <= count; i++)
        {
            var f = Math.Clamp((float)i / count, 0f, 1f);
            var a = 180f / count * i;
            var dx = startPoint.X + (mainPoint.X - startPoint.X) * f - mainPoint.X;
            var dz = startPoint.Z + (mainPoint.Z - startPoint.Z) * f - mainPoint.Z;
            var (sin, cos) = MathF.SinCos(a);
            points.Add(new Vector3(mainPoint.X + cos * dx - sin * dz, mainPoint.Y, mainPoint.Z + sin * dx + cos * dz));
        }
        return points;
    }

    /// <summary>Points evenly on a circle, the first straight above the centre, then clockwise.</summary>
    public List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(count, 0));
        for (var k = 0; k < count; k++)
        {
            var a = k * (360f / count) * MathF.PI / 180f;
            points.Add(new Vector2(center.X + MathF.Sin(a) * r, center.Y + MathF.Cos(a) * r));
        }
        return points;
    }

    /// <summary>Reseeds the shared generator from the millisecond clock, then draws from min to max excluded.</summary>
    public int Range(int min, int max)
    {
        Reseed();
        return SharedRandom.Range(min, max);
    }

    /// <summary>Reseeds the shared generator from the millisecond clock, then draws from min to max included.</summary>
    public float Range(float min, float max)
    {
        Reseed();
        return SharedRandom.Range(min, max);
    }

    private void Reseed()
    {
        var ms = (long)Math.Round((UtcNow() - DateTime.UnixEpoch).TotalMilliseconds);
        SharedRandom.InitState(unchecked((int)ms));
    }

    public int RangeWithMax(int min, int max) => SharedRandom.Range(min, max + 1);

    public bool RangeTrueOrFalse() => SharedRandom.Range(0f, 1f) >= 0.5f;

    /// <summary>A random integer between the list's first two entries, both included.</summary>
    public int RandomRange(List<int> list)
    {
        if (list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return 0;
        }
        return list.Count == 1 ? list[0] : RangeWithMax(list[0], list[1]);
    }

    public T? RandomWithWeight<T>(List<T> list, List<int> weightList)
    {
        if (list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return default;
        }
        if (list.Count == 1) return list[0];
        if (list.Count != weightList.Count)
        {
            Log.Error("list and weight count is unique");
            return list[0];
        }
        var sum = 0;
        foreach (var w in weightList) sum += w;
        return PickByWeight(list, weightList, SharedRandom.Range(0, sum));
    }

    /// <summary>The first entry whose running weight sum exceeds the draw; the default when none does.</summary>
    internal static T? PickByWeight<T>(List<T> list, List<int> weightList, int draw)
    {
        var running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            running += weightList[i];
            if (running > draw) return list[i];
        }
        return default;
    }

    public T? RandomAndRemove<T>(List<T> list)
    {
        if (list.Count == 0)
        {
            Log.Error("getrandom list is null");
            return default;
        }
        var at = SharedRandom.Range(0, list.Count);
        var picked = list[at];
        list.RemoveAt(at);
        return picked;
    }

    public static int Lerp(int a, int b, float t)
    {
        if (t <= 0) return a;
        if (t >= 1) return b;
        return a + (int)((float)(b - a) * t);
    }

    public static long Lerp(long a, long b, float t)
    {
        if (t <= 0) return a;
        if (t >= 1) return b;
        return a + (long)((float)(b - a) * t);
    }

    /// <summary>Calls <paramref name="callBack"/> on a later frame after the delay in game time; stop it by its handle.</summary>
    public TaskHandle DelayCallBack(Action? callBack, float delayTime) => CoDelegator.StartTask(CoDelayCallBack(callBack, delayTime));

    /// <summary>The delay task itself, not started.</summary>
    public IEnumerator CoDelayCallBack(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }

    public string GetLangDesc(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese => "中文",
        SystemLanguage.Dutch => "Nederlands",
        SystemLanguage.French => "Français",
        SystemLanguage.German => "Deutsch",
        SystemLanguage.Greek => "Ελληνικά",
        SystemLanguage.Italian => "Italiano",
        SystemLanguage.Japanese => "日本語",
        SystemLanguage.Korean => "한국의",
        SystemLanguage.Portuguese => "Português (BR)",
        SystemLanguage.Romanian => "Português (PT)",
        SystemLanguage.Russian => "Русский",
        SystemLanguage.SerboCroatian => "Español (AL)",
        SystemLanguage.Spanish => "Español (ES)",
        SystemLanguage.Turkish => "Türk",
        SystemLanguage.Ukrainian => "Українська",
        _ => "English",
    };

    /// <summary>The scene point under a screen position on the named layer within RAY_DIS, or null.</summary>
    public Vector3? RayToPoint(Vector2 pos, float RAY_DIS, string layerName, Camera camera)
    {
        var ray = camera.ScreenPointToRay(pos);
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0) return null;
        return Physics.Raycast(ray, out var hit, RAY_DIS, LayerMask.Of(layer)) ? hit.Point : null;
    }

    public void ShowRate()
    {
        GameEngine.Current.Services.Rating.ShowRating();
        Log.Info("Show Rate");
    }
}
