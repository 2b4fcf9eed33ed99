// Tests across the project reach the screens' sound classes without a using of their own.
global using RailRider.Game.Screens.Sound;
