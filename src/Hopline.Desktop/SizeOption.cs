/*
 * Parses the window size during command-line parsing, so a malformed value stops the command
 * before its action runs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Hopline.Desktop;

/// <summary>"--size WxH", for any command that opens a window.</summary>
public sealed class SizeOption : Option<PixelSize>
{
    public SizeOption()
        : base("--size")
    {
        Description = "The size of the window.";
        HelpName = "WxH";
        Arity = ArgumentArity.ExactlyOne;
        DefaultValueFactory = _ => PixelSize.Default;
        CustomParser = Read;
    }

    private static PixelSize Read(ArgumentResult given)
    {
        // The arity of exactly one is checked before this parser runs, so the first token exists.
        var size = PixelSize.Parse(given.Tokens[0].Value);
        if (size is null)
        {
            given.AddError($"--size takes a width and a height, such as {PixelSize.Default}.");
        }

        // After an error this value only fills the return type, since the parse has already
        // failed.
        return size ?? default;
    }
}
