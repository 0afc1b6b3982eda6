/*
 * Checks how Observable<int>.Find turns a text of the form Type.Property into a live observable:
 * it resolves the type, reads its static Instance and then reads the named property from it. The
 * nested classes each stand for one outcome, from a good lookup to a missing or null instance and
 * a property that is absent, null, throwing or of the wrong type. The failure table pairs each
 * text with the exception and message it must produce.
 */
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Tests.Foundation;

public sealed class ObservableFindTests
{
    /// <summary>
    /// Reflection joins a nested type to its outer type with a plus sign, so the dots stay free to
    /// separate the property, which follows the last one.
    /// </summary>
    private const string Prefix = "Brindlewood.Game.Tests.Foundation.ObservableFindTests+";

    public sealed class Scores : Observable<int>
    {
    }

    /// <summary>
    /// Instance is declared here and not on Singleton, so a lookup on Singleton works only if
    /// inherited static properties are searched too.
    /// </summary>
    public class SingletonBase
    {
        public static Singleton Instance { get; } = new();
    }

    public sealed class Singleton : SingletonBase
    {
        public Observable<int> Level { get; } = new(3);

        /// <summary>
        /// Its type derives from Observable&lt;int&gt;, so Find has to accept any assignable type,
        /// not just the exact one.
        /// </summary>
        public Scores Best { get; } = new();

        public Observable<int>? Unset => null;

        /// <summary>
        /// The getter's own exception does not reach the caller: the table expects an
        /// InvalidCastException that names Instance.
        /// </summary>
        public Observable<int> Broken => throw new InvalidOperationException("not ready");

        public Observable<string> Title { get; } = new("mine");
    }

    public sealed class NoInstance
    {
    }

    public sealed class NullInstance
    {
        public static NullInstance? Instance => null;
    }

    [Fact]
    public void Finds_an_observable_or_a_derived_one_through_an_inherited_instance()
    {
        Assert.Same(SingletonBase.Instance.Level, Observable<int>.Find(Prefix + "Singleton.Level"));
        Assert.Same(SingletonBase.Instance.Best, Observable<int>.Find(Prefix + "Singleton.Best"));
    }

    public static TheoryData<string, Type, string> Failures => new()
    {
        { "NoDotAtAll", typeof(ArgumentException), "Parameter must be of the form (Type.Property)" },
        { "Brindlewood.Nowhere.Level", typeof(ArgumentException), "Type (Brindlewood.Nowhere) not defined" },
        { Prefix + "NoInstance.Level", typeof(ArgumentException), $"No public static property (Instance) found in ({Prefix}NoInstance)" },
        { Prefix + "NullInstance.Level", typeof(NullReferenceException), $"Property (Instance) in ({Prefix}NullInstance) was null" },
        { Prefix + "Singleton.Missing", typeof(ArgumentException), $"No public property (Missing) found in ({Prefix}Singleton)" },
        { Prefix + "Singleton.Broken", typeof(InvalidCastException), $"Property (Instance) in ({Prefix}Singleton) could not be cast to ({Prefix}Singleton)" },
        { Prefix + "Singleton.Unset", typeof(NullReferenceException), $"Property (Unset) in ({Prefix}Singleton) was null" },
        {
            Prefix + "Singleton.Title", typeof(InvalidCastException),
            $"Property (Title) in ({Prefix}Singleton) of type ({typeof(Observable<string>)}) could not be cast to ({typeof(Observable<int>)})"
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_say_what_was_wrong(string parameter, Type expectedType, string expectedMessage)
    {
        // Assert.Throws demands the exact type, so a subclass such as ArgumentNullException would
        // not pass for ArgumentException.
        var failure = Assert.Throws(expectedType, () => Observable<int>.Find(parameter));
        // ArgumentException adds the parameter name to the end of its message, so only the start
        // is compared.
        Assert.StartsWith(expectedMessage, failure.Message, StringComparison.Ordinal);
        if (failure is ArgumentException argumentFailure)
        {
            Assert.Equal("parameter", argumentFailure.ParamName);
        }
    }

    [Fact]
    public void A_missing_text_is_an_argument_null_failure()
    {
        var failure = Assert.Throws<ArgumentNullException>(() => Observable<int>.Find(null!));
        Assert.Equal("parameter", failure.ParamName);
    }
}
