namespace Tamblin.Engine.Desktop;

/// <summary>Where a window sits and how large it is, in screen pixels; kept between runs so the game reopens there.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window the game opens: big enough to read and to hit a button.</summary>
    public const int MinWidth = 160;

    public const int MinHeight = 284;

    /// <summary>
    /// The placement to reopen at: this one when its size is usable and its title bar area lies on one of the
    /// <paramref name="monitors"/> (a monitor since unplugged would hide the window); otherwise null.
    /// </summary>
    public WindowPlacement? RestoreOn(IEnumerable<WindowPlacement> monitors)
    {
        if (Width < MinWidth || Height < MinHeight)
        {
            return null;
        }

        var (grabX, grabY) = (X + Width / 2, Y + 8);
        foreach (var monitor in monitors)
        {
            if (monitor.Width > 0 && grabX >= monitor.X && grabX < monitor.X + monitor.Width && grabY >= monitor.Y && grabY < monitor.Y + monitor.Height)
            {
                return this with { Width = Math.Min(Width, monitor.Width), Height = Math.Min(Height, monitor.Height) };
            }
        }

        return null;
    }

    /// <summary>Reads "x,y,width,height" as written by <see cref="ToString"/>; null for anything else.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 4 })
        {
            return null;
        }

        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    public override string ToString() => FormattableString.Invariant($"{X},{Y},{Width},{Height}");
}
