namespace Ringthrow.Game;

/// <summary>
/// Reads a date written in a fixed numeric form such as "yyyy-MM-dd" or "MM/dd/yyyy HH:mm:ss" exactly: each
/// field its full width of digits, every other character as it stands. The runtime's date parser builds the
/// culture's string collator for any text it reads, which the forms the game writes itself do not need.
/// </summary>
public static class NumericDate
{
    public static bool TryRead(string text, string form, DateTimeKind kind, out DateTime date)
    {
        date = default;
        if (text.Length != form.Length) return false;
        int year = 1, month = 1, day = 1, hour = 0, minute = 0, second = 0;
        for (var i = 0; i < form.Length;)
        {
            var field = form[i];
            var end = i;
            while (end < form.Length && form[end] == field) end++;
            if (!char.IsAsciiLetter(field))
            {
                if (text[i] != field) return false;
                i++;
                continue;
            }
            var value = 0;
            for (var j = i; j < end; j++)
            {
                if (!char.IsAsciiDigit(text[j])) return false;
                value = value * 10 + (text[j] - '0');
            }
            switch (field)
            {
                case 'y': year = value; break;
                case 'M': month = value; break;
                case 'd': day = value; break;
                case 'H': hour = value; break;
                case 'm': minute = value; break;
                case 's': second = value; break;
                default: throw new ArgumentException("Unknown date field '" + field + "' in " + form, nameof(form));
            }
            i = end;
        }
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour > 23 || minute > 59 || second > 59) return false;
        date = new DateTime(year, month, day, hour, minute, second, kind);
        return true;
    }
}
