using System.Globalization;
using Frostline.Engine;
using Frostline.Game.State;

namespace Frostline.Game.Menus;

/// <summary>A chooser between two cars; the screen follows <see cref="currentCar"/> every frame.</summary>
public sealed class VehicleSelection : Behaviour
{
    public const string LargeCarName = "Luxury Saloon";
    public const string SmallCarName = "HunchBack Coupe";

    public AudioSource btnSound = null!;
    public GameObject smallCar = null!;
    public GameObject largeCar = null!;
    public Label carName = null!;
    int currentCar;

    // Log lines built once per bike and never changed: an immutable cache.
    static readonly string[] LogLines = new string[8];

    public int current => currentCar;

    protected override void Start() => currentCar = GameConstants.activeCharacter;

    protected override void Update()
    {
        Log.Write(LogLine(currentCar));
        if (currentCar == 1)
        {
            largeCar.SetActive(true);
            smallCar.SetActive(false);
            carName.text = LargeCarName;
        }
        else if (currentCar == 2)
        {
            smallCar.SetActive(true);
            largeCar.SetActive(false);
            carName.text = SmallCarName;
        }
    }

    // The log line is written every frame; the usual numbers keep one cached text each.
    static string LogLine(int car)
    {
        if (car < 0 || car >= LogLines.Length) return "currentCar: " + car.ToString(CultureInfo.InvariantCulture);
        return LogLines[car] ??= "currentCar: " + car.ToString(CultureInfo.InvariantCulture);
    }

    public void nextCar()
    {
        currentCar++;
        if (currentCar > 2) currentCar = 1;
    }

    public void prevCar()
    {
        if (currentCar > 1) currentCar--;
    }

    public void toLevelSelection()
    {
        GameConstants.activeCharacter = currentCar;
        btnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }
}
