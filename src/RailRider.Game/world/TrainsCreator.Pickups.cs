using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.World;

// Coins, collectables and power-ups the spawner lays.
public sealed partial class TrainsCreator
{
    private const int RowCoins = 5;
    private const float CoinSpacing = 4f;
    private const float CoinHeight = 0.8f;
    private const float FlyingCoinHeight = 9.5f;
    private const float FlyingCoinsAhead = 50f;

    /// <summary>A row of five coins in one lane, 30 beyond the tick's traffic (60 while traffic is off); none in a hill station or while the drone flies.</summary>
    public void CreateCoins()
    {
        if (DroneShown) return;
        distanceToAdd += trainsCreationEnabled ? 30f : 60f;
        if (HillStation) return;
        CoinRow(xPoses[Engine.Random.Range(0, xPoses.Length)], CoinHeight, distanceToAdd);
    }

    /// <summary>A row of five coins high in the air, 50 ahead of the rider, for the drone to pick.</summary>
    public void CreateCoinsOnFly()
    {
        if (HillStation) return;
        CoinRow(xPoses[Engine.Random.Range(0, xPoses.Length)], FlyingCoinHeight, PlayerZ + FlyingCoinsAhead);
    }

    private void CoinRow(float x, float y, float z)
    {
        if (_coin == null) return;
        for (int i = 0; i < RowCoins; i++)
            Engine.Instantiate(_coin, new Vector3(x, y, z + CoinSpacing * i), Quaternion.Identity);
    }

    /// <summary>The next collectable: the fuel can outside the road and subway themes, else one of the run's collectable kinds.</summary>
    public SceneObject? GetCollectable()
    {
        var theme = Theme;
        if (theme != themeType.road && theme != themeType.subway) return _fuel;
        var kinds = ChallengesHandler.Instance?.currentCollectables;
        if (kinds == null || kinds.Count == 0) return _fuel;
        int k = kinds[Engine.Random.Range(0, kinds.Count)];
        if (k < 0 || k >= AllCollectables.Length)
        {
            Log.Error("TrainsCreator: no collectable template " + k + "; laying the fuel can");
            return _fuel;
        }
        return AllCollectables[k];
    }

    /// <summary>The next power-up: flight or car on the road, flight or rail cart in the subway, the car elsewhere.</summary>
    public SceneObject? GetBooster()
    {
        int r = Engine.Random.Range(0, 10);
        return Theme switch
        {
            themeType.road => r <= 5 ? _flyBooster : _carBooster,
            themeType.subway => r <= 5 ? _flyBooster : _subwayCarBooster,
            _ => _carBooster,
        };
    }

    /// <summary>The tutorial's fixed course: two trains, two barriers, two slide obstacles and the coins at the end.</summary>
    private void AddHelpObstacles()
    {
        float p = PlayerZ;
        HelpTrain(new Vector3(0, TrafficHeight, p + realLength));
        HelpTrain(new Vector3(4, TrafficHeight, p + realLength + 60f));

        distanceToAdd = p + realLength + 110f;
        HelpObstacle(_stoppages, 2, distanceToAdd - 200f);
        HelpObstacle(_slideStops, 1, distanceToAdd - 130f);
        HelpObstacle(_stoppages, 0, distanceToAdd - 90f);
        HelpObstacle(_slideStops, 0, distanceToAdd - 40f);
        if (_coinHelp != null)
            Engine.Instantiate(_coinHelp, new Vector3(xPoses[1], CoinHeight, distanceToAdd), _coin?.Transform.Rotation ?? Quaternion.Identity);
    }

    /// <summary>
    /// Compartments of a tutorial train. Kept short so the middle lane's train has been left behind (and
    /// cleared away out of sight) by the time the second lesson sends the rider back into that lane.
    /// </summary>
    internal const int HelpTrainCompartments = 3;

    private void HelpTrain(Vector3 at)
    {
        var template = Pick(trainObjects);
        if (template == null) return;
        var train = Engine.Instantiate(template, at, Quaternion.Identity);
        if (train.GetComponent<TrainMovement>() is { } move) move._speed = 30f;
        if (train.GetComponent<SnakeControler>() is { } snake) snake.totalShells = HelpTrainCompartments;
    }

    private void HelpObstacle(SceneObject[] templates, int index, float z)
    {
        if (index >= templates.Length || templates[index] is not { } template)
        {
            Log.Error("TrainsCreator: the tutorial course lacks obstacle " + index);
            return;
        }
        Engine.Instantiate(template, new Vector3(xPoses[0], 0.5f, z), template.Transform.Rotation);
    }
}
