/*
 * Checks which log messages count as a reason for the window failing to open, and how the reason
 * is worded.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class WindowFailureTests
{
    /// <summary>
    /// A fatal GLFW error yields the text after "Description: ", later colons included, and a
    /// failed initialization is reworded. Null means the message is no reason to give up. The audio
    /// row has the same "Failed to initialize" wording, so the prefix must count as well.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :59", "X11: Failed to open display :59")]
    [InlineData("GLFW: Failed to initialize GLFW", "could not initialize GLFW")]
    [InlineData("GLFW: Failed to initialize Window", "could not initialize Window")]
    // A missing cursor shape or an unsupported request leaves a working window.
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", null)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: 65549 Description: The requested feature is not implemented", null)]
    [InlineData("DISPLAY: Trying to enable HIGHDPI", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    public void A_message_that_raylib_sends_while_the_window_opens_names_what_failed_or_nothing(string message, string? reason)
    {
        Assert.Equal(reason, WindowFailure.ReasonIn(message));
    }
}
