namespace Velmo.Game.Core;

/// <summary>An action without arguments or result: what timers, events, dialogs and video bonuses run.</summary>
public delegate void Callback();
