// POST /giftcode: the gift-code check. The game posts a form (ac, ts, key, gid, secure, device, token)
// and reads back a three-digit result code. The request must carry the service secret, the game id and a
// token signed over ts and the code; a device redeems one code ever, and a code pays at most its number
// of uses. The redemption is one transaction: the code's use is counted under its row lock and the device
// is recorded under its unique key, so concurrent requests cannot both win the last use.
// The form carries the secret and the device id: it is never logged.
const { outage } = require('../database-outage');
const { token, sameText } = require('./signature');

const RESULT = {
  SUCCESS: 100, EXPIRED_REQUEST: 101, UNKNOWN: 103, DISABLED: 104, CODE_EXPIRED: 107, USED: 108,
  SERVER_ERROR: 109, ILLEGAL: 110, EMPTY: 111, WRONG_GAME: 112, NOT_OPEN: 106, BUSY: 114,
};
const CODE_FORMAT = /^[A-Za-z0-9_-]{1,64}$/;
const DEVICE_MAX = 128;
// A device id is printable text; NUL (which PostgreSQL text cannot hold) and other controls are bad input.
// eslint-disable-next-line no-control-regex -- control characters are what this pattern finds
const CONTROL = /[\u0000-\u001f\u007f]/;

// Why the request cannot be redeemed, or null when it is a well-signed request for this game.
function checkRequest(form, settings, nowSeconds) {
  const fields = ['ac', 'ts', 'key', 'gid', 'secure', 'device', 'token'];
  if (!form || fields.some(f => typeof form[f] !== 'string')) return RESULT.ILLEGAL;
  if (form.ac !== 'checkkey' || !sameText(form.secure, settings.secret)) return RESULT.ILLEGAL;
  if (!/^[0-9]{1,12}$/.test(form.ts)) return RESULT.ILLEGAL;
  if (!sameText(form.token, token(settings.signingText, form.ts, form.key))) return RESULT.ILLEGAL;
  if (form.gid !== settings.gameId) return RESULT.WRONG_GAME;
  if (Math.abs(nowSeconds - Number(form.ts)) > settings.maxSkewSeconds) return RESULT.EXPIRED_REQUEST;
  if (form.key.length === 0) return RESULT.EMPTY;
  if (form.device.length === 0 || form.device.length > DEVICE_MAX || CONTROL.test(form.device)) return RESULT.ILLEGAL;
  if (!CODE_FORMAT.test(form.key)) return RESULT.UNKNOWN;
  return null;
}

// Why a code that could not be counted is closed.
async function closedReason(db, code) {
  const { rows } = await db.query(
    'SELECT disabled, expires IS NOT NULL AND expires <= now() AS expired FROM clicker_gift_codes WHERE code = $1', [code]);
  if (rows.length === 0) return RESULT.UNKNOWN;
  if (rows[0].disabled) return RESULT.DISABLED;
  if (rows[0].expired) return RESULT.CODE_EXPIRED;
  return RESULT.USED;
}

async function redeem(pool, code, device) {
  const db = await pool.connect();
  try {
    await db.query('BEGIN');
    const counted = await db.query(`UPDATE clicker_gift_codes SET used = used + 1
      WHERE code = $1 AND NOT disabled AND used < uses AND (expires IS NULL OR expires > now()) RETURNING code`, [code]);
    if (counted.rowCount === 0) {
      await db.query('ROLLBACK');
      return closedReason(db, code);
    }
    const recorded = await db.query(`INSERT INTO clicker_gift_redemptions (device, code) VALUES ($1, $2)
      ON CONFLICT (device) DO NOTHING RETURNING device`, [device, code]);
    if (recorded.rowCount === 0) {
      await db.query('ROLLBACK');
      return RESULT.USED;
    }
    await db.query('COMMIT');
    return RESULT.SUCCESS;
  } catch (error) {
    await db.query('ROLLBACK').catch(() => {});
    throw error;
  } finally {
    db.release();
  }
}

function reply(res, result, status = 200) {
  res.status(status).json({ code: result });
}

function route(pool, settings, clock = () => Date.now()) {
  return async (req, res) => {
    if (!settings.enabled) return reply(res, RESULT.NOT_OPEN);
    const refused = checkRequest(req.body, settings, Math.floor(clock() / 1000));
    if (refused !== null) return reply(res, refused);
    try {
      reply(res, await redeem(pool, req.body.key, req.body.device));
    } catch (error) {
      if (!outage.noteFailure(error)) console.error(`gift code: the database did not answer: ${error.code || 'error'}`);
      reply(res, RESULT.SERVER_ERROR);
    }
  };
}

module.exports = { route, checkRequest, RESULT };
