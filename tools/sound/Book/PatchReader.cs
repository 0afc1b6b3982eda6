using System.Text.Json;
using Brindlewood.Tools.Sound.Synthesis;

namespace Brindlewood.Tools.Sound.Book;

/// <summary>Reads a patch object of the book field by field, on top of a base patch (the named one it changes, or the default).</summary>
internal static class PatchReader
{
    private const double MaxHertz = 20000;

    public static Patch Read(JsonElement element, string path, Patch basis, List<string> problems)
    {
        var f = new JsonFields(element, path, problems);
        var wave = basis.Wave;
        if (f.Text("wave") is { } name)
        {
            if (!Enum.TryParse(name, ignoreCase: true, out wave) || !Enum.IsDefined(wave) || char.IsDigit(name[0]))
            {
                f.Problem("wave", $"is \"{name}\"; it is one of {string.Join(", ", Enum.GetNames<Wave>().Select(w => char.ToLowerInvariant(w[0]) + w[1..]))}");
                wave = basis.Wave;
            }
        }

        var patch = basis with
        {
            Wave = wave,
            Duty = f.Number("duty", basis.Duty, 0.05, 0.95),
            NoiseMix = f.Number("noiseMix", basis.NoiseMix, 0, 1),
            Unison = f.Integer("unison", basis.Unison, 1, 8),
            Detune = f.Number("detune", basis.Detune, 0, 100),
            Attack = f.Number("attack", basis.Attack, 0.0005, 10),
            Decay = f.Number("decay", basis.Decay, 0, 10),
            Sustain = f.Number("sustain", basis.Sustain, 0, 1),
            Release = f.Number("release", basis.Release, 0, 10),
            Slide = f.Number("slide", basis.Slide, -48, 48),
            SlideTime = f.Number("slideTime", basis.SlideTime, 0, 10),
            Drop = f.Number("drop", basis.Drop, -48, 48),
            DropTime = f.Number("dropTime", basis.DropTime, 0.0001, 5),
            VibratoDepth = f.Number("vibratoDepth", basis.VibratoDepth, 0, 12),
            VibratoRate = f.Number("vibratoRate", basis.VibratoRate, 0, 40),
            VibratoDelay = f.Number("vibratoDelay", basis.VibratoDelay, 0, 10),
            Lowpass = f.Number("lowpass", basis.Lowpass, 0, MaxHertz),
            LowpassEnd = f.Number("lowpassEnd", basis.LowpassEnd, 0, MaxHertz),
            Resonance = f.Number("resonance", basis.Resonance, 0, 0.95),
            Highpass = f.Number("highpass", basis.Highpass, 0, MaxHertz),
            Drive = f.Number("drive", basis.Drive, 0, 50),
            Gain = f.Number("gain", basis.Gain, 0, 4),
        };
        if (patch.LowpassEnd > 0 && patch.Lowpass <= 0)
        {
            f.Problem("lowpassEnd", "needs a lowpass to sweep from");
        }

        f.RejectUnknown();
        return patch;
    }
}
