using Velmo.BareWindow;

using var game = new BareGame();
game.Run();
