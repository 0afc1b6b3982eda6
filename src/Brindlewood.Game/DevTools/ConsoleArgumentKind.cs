namespace Brindlewood.Game.DevTools;

/// <summary>What a console command's argument must read as.</summary>
public enum ConsoleArgumentKind
{
    /// <summary>true or false (also on, off, 1 and 0).</summary>
    Bool,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A number, with a decimal point and an exponent if wanted ("2.5", "1e6").</summary>
    Float,

    /// <summary>Any word; quotes hold one with spaces.</summary>
    Text,
}
