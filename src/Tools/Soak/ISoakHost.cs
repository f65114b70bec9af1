using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>What the soak asks of the host: start a runtime on the save, build the game in it, and quit it cleanly.</summary>
public interface ISoakHost
{
    /// <summary>The save file the soak plays on, for its report.</summary>
    string savePath { get; }

    /// <summary>Set when the player asked the process to stop.</summary>
    bool quitRequested { get; }

    EngineRuntime Start(bool resetSave);

    /// <summary>Builds the main scene; false when the game could not start (the host has said why).</summary>
    bool Build(EngineRuntime runtime);

    void Finish(EngineRuntime runtime);
}
