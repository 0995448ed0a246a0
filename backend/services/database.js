// The services' own tables, beside Parse's in the same database: the word list, the gift codes with
// their redemptions, and the failed take-over attempts. Made (and the word list seeded) by the first
// instance that starts; an advisory lock keeps instances starting together from racing each other.
const fs = require('fs');
const path = require('path');
const { Pool } = require('pg');

const SETUP_LOCK = 727001;

function connect(databaseUri, max = 2) {
  // Two connections are plenty for these light routes; every worker of a cluster opens its own pool.
  return new Pool({ connectionString: databaseUri, max });
}

function seedWords() {
  return fs.readFileSync(path.join(__dirname, 'words.txt'), 'utf8')
    .split('\n').map(w => w.trim()).filter(w => w.length > 0 && !w.startsWith('#'));
}

async function prepare(pool) {
  const db = await pool.connect();
  try {
    await db.query('BEGIN');
    await db.query('SELECT pg_advisory_xact_lock($1)', [SETUP_LOCK]);
    const { rows } = await db.query("SELECT to_regclass('clicker_words') IS NULL AS missing");
    if (rows[0].missing) {
      // Words are matched in list order, so the table keeps the order they were added in.
      await db.query(`CREATE TABLE clicker_words (
        id bigserial PRIMARY KEY,
        word text NOT NULL UNIQUE CHECK (word <> '' AND strpos(word, '|') = 0))`);
      for (const word of seedWords()) await db.query('INSERT INTO clicker_words (word) VALUES ($1)', [word]);
    }
    // A code is open while it is not disabled, not past its end and has uses left.
    await db.query(`CREATE TABLE IF NOT EXISTS clicker_gift_codes (
      code text PRIMARY KEY,
      uses integer NOT NULL DEFAULT 1 CHECK (uses > 0),
      used integer NOT NULL DEFAULT 0 CHECK (used >= 0 AND used <= uses),
      expires timestamptz,
      disabled boolean NOT NULL DEFAULT false,
      created timestamptz NOT NULL DEFAULT now())`);
    // One redemption per device, whatever the code: the device is the key.
    await db.query(`CREATE TABLE IF NOT EXISTS clicker_gift_redemptions (
      device text PRIMARY KEY,
      code text NOT NULL REFERENCES clicker_gift_codes (code),
      redeemed timestamptz NOT NULL DEFAULT now())`);
    // Failed take-over attempts per client address and per code (attempts/postgres.js).
    await db.query(`CREATE TABLE IF NOT EXISTS clicker_failed_attempts (
      key text PRIMARY KEY,
      since timestamptz NOT NULL,
      failures integer NOT NULL)`);
    await db.query('COMMIT');
  } catch (error) {
    await db.query('ROLLBACK').catch(() => {});
    throw error;
  } finally {
    db.release();
  }
}

module.exports = { connect, prepare };
