using Tessary.Engine.Input;
using Tessary.Engine.Rendering;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Raylib;

/// <summary>One pass of the window loop: its number, the clock after this frame's tick, the input sampled for it, and the list to fill.</summary>
public readonly record struct WindowFrame(int Index, IClock Clock, InputSnapshot Input, DrawList DrawList);
