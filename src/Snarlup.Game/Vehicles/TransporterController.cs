using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The car transporter: its first crash launches the cars it carries off the decks.</summary>
public sealed class TransporterController : Behaviour
{
    /// <summary>The carried cars, kinematic while carried.</summary>
    public List<Rigidbody> transportedCars = new();
    /// <summary>Hidden until the crash.</summary>
    public List<GameObject> transporterBeams = new();

    bool hit;
    float fireSpeed;

    /// <summary>Cars launched so far.</summary>
    public int Launched { get; private set; }

    protected override void OnFirstFrame()
    {
        foreach (var beam in transporterBeams) beam?.SetActive(false);
    }

    /// <summary>Every crash calls it; only the first launches the cars.</summary>
    public void Hit()
    {
        if (hit) return;
        hit = true;
        fireSpeed = GetComponent<VehicleController>()?.currentSpeed ?? 0f;
        if (transportedCars.Count == 0) Log.Info($"{GameObject.Name}: no cars on the decks to launch");
        for (int i = 0; i < transportedCars.Count; i++)
        {
            var car = transportedCars[i];
            if (car == null || !car.IsAlive || !car.IsKinematic) continue;
            StartSequence(Launch(car, i / 10f));
        }
        foreach (var beam in transporterBeams) beam?.SetActive(true);
        if (transportedCars.Count > 0) ShowTally.Report(GameObject);
    }

    IEnumerator Launch(Rigidbody car, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (car == null || !car.IsAlive) yield break;
        // Unparented first: a body made dynamic while still parented stays glued to the transporter.
        car.Transform.SetParent(null, true);
        car.IsKinematic = false;
        car.AddForce(car.Transform.Forward * (fireSpeed * 300f));
        car.GetComponent<PartClearance>()?.Release(Transform);
        Launched++;
    }
}
