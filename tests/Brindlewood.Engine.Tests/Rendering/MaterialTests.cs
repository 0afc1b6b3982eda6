/*
 * Checks a material's named properties and keywords: defaults before anything is set, reading
 * back, and the independence of a clone. Properties are addressed by ShaderPropertyId values made
 * from names, and the tests share three of them, for a colour, a float and a matrix.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly ShaderPropertyId Top = ShaderPropertyId.Of("_TopColor");
    private static readonly ShaderPropertyId Turn = ShaderPropertyId.Of("_CloudsRotation");
    private static readonly ShaderPropertyId Moon = ShaderPropertyId.Of("moonMatrix");

    [Fact]
    public void Named_properties_read_back_what_was_set_and_their_defaults_when_never_set()
    {
        var material = new Material("Sky", Color.White);
        // A property never set reads as a neutral value instead of throwing, and for a matrix that
        // is the identity, not all zeros. HasProperty tells such a default from a value really
        // set.
        Assert.Equal((default(Color), 0f, Matrix4x4.Identity, false), (material.GetColor(Top), material.GetFloat(Turn), material.GetMatrix(Moon), material.HasProperty(Top)));

        material.SetColor(Top, Color.Black);
        material.SetFloat(Turn, 12.5f);
        material.SetMatrix(Moon, Matrix4x4.CreateScale(2f));
        material.EnableKeyword("MOON_OFF");

        Assert.Equal((Color.Black, 12.5f, Matrix4x4.CreateScale(2f)), (material.GetColor(Top), material.GetFloat(Turn), material.GetMatrix(Moon)));
        Assert.True(material.HasProperty(Turn) && material.IsKeywordEnabled("MOON_OFF"));
        material.DisableKeyword("MOON_OFF");
        Assert.False(material.IsKeywordEnabled("MOON_OFF"));
    }

    [Fact]
    public void A_clone_starts_with_the_properties_and_keywords_and_then_changes_on_its_own()
    {
        var material = new Material("Sky", Color.White);
        material.SetFloat(Turn, 1f);
        material.EnableKeyword("CLOUDS_OFF");

        var clone = material.Clone("Sky 2");
        // Changing the clone after copying shows that the two share no storage: the original must
        // keep 1 and its keyword.
        clone.SetFloat(Turn, 2f);
        clone.DisableKeyword("CLOUDS_OFF");

        Assert.Equal((1f, true), (material.GetFloat(Turn), material.IsKeywordEnabled("CLOUDS_OFF")));
        Assert.Equal((2f, false), (clone.GetFloat(Turn), clone.IsKeywordEnabled("CLOUDS_OFF")));
    }

    [Fact]
    public void A_property_needs_a_name()
    {
        // A name of blanks alone is refused, just where the id is made.
        Assert.Throws<ArgumentException>(() => ShaderPropertyId.Of(" "));
    }
}
