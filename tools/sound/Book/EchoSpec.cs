namespace Brindlewood.Tools.Sound.Book;

/// <summary>A feedback echo on the whole sound: repeats every <paramref name="Delay"/> seconds, each <paramref name="Feedback"/> as loud as the last.</summary>
internal sealed record EchoSpec(double Delay, double Feedback, double Mix);
