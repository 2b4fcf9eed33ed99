// Tests across the project reach the screens' upgrade classes without a using of their own.
global using RailRider.Game.Screens.Upgrade;
