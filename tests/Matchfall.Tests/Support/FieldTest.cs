namespace Matchfall.Tests.Support;

/// <summary>A game test with a <see cref="TestField"/> ready to build boards on.</summary>
public abstract class FieldTest : GameTest
{
    protected FieldTest() => Test = new TestField(Host);

    protected TestField Test { get; }
}
