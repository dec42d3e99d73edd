using System.CommandLine;
using System.CommandLine.Invocation;

namespace Pips.Desktop;

/// <summary>A flag that prints and ends, as <c>--version</c> does; after what <paramref name="before"/> prints, when given (the help).</summary>
internal sealed class PrintAction(Func<string> text, SynchronousCommandLineAction? before = null) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        before?.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.Write(text());
        return 0;
    }
}
