namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>What one line of a script does.</summary>
public enum ScriptVerb
{
    /// <summary>Lets the game run for some seconds of real time.</summary>
    Wait,

    /// <summary>Lets the game run until an object path resolves to an active object, or fails after a timeout.</summary>
    WaitFor,

    /// <summary>Presses and releases the pointer on an object or a point.</summary>
    Tap,

    /// <summary>Presses on one target, moves to another in steps, releases there.</summary>
    Drag,

    /// <summary>Types text into whatever has the keyboard.</summary>
    Type,

    /// <summary>Presses and releases one key.</summary>
    Key,

    /// <summary>Presses and releases one controller button.</summary>
    Pad,

    /// <summary>Writes a picture of the screen to a file.</summary>
    Screenshot,

    /// <summary>Writes a line to the log.</summary>
    Log,

    /// <summary>Ends the run.</summary>
    Quit,
}
