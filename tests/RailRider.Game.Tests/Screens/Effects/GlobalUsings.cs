// Tests across the project reach the screens' effects classes without a using of their own.
global using RailRider.Game.Screens.Effects;
