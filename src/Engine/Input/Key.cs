namespace Mergeborn.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, Space, Escape, Enter, Backspace, Tab, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Left, Right, Up, Down,
    /// <summary>The first gamepad: d-pad or left stick, the bottom face button (A), the right one (B), Start.</summary>
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadStart,
}
