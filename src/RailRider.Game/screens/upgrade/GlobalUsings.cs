// Callers across the game reach the screens' upgrade classes without a using of their own.
global using RailRider.Game.Screens.Upgrade;
