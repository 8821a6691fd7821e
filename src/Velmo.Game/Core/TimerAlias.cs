// The game's own timer wins over System.Threading.Timer, which the implicit usings bring into every file.
global using Timer = Velmo.Game.Core.Timer;
