namespace Velmo.Game.Core;

/// <summary>An action taking the outcome of a battle, task or choice: 1 success, 0 failure or abandonment.</summary>
public delegate void Callback_Int(int value);
